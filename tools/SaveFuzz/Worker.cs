using System.Globalization;
using Platform;

namespace Pellan.Tools.SaveFuzz;

/// <summary>
/// One worker process: builds its base saves, then makes and runs the cases of its share
/// (index = worker, worker + workers, ...) and prints one result line each.
/// </summary>
internal static class Worker
{
    public const string ResultPrefix = "result\t";

    public static int Run(FuzzOptions options)
    {
        Log.WriteToConsole = false;
        var codec = new SaveCodec();
        var bases = BaseSaves.Make(codec);
        var runner = new CaseRunner(codec, options.Frames, options.KeepFailures);
        int resumeAt = options.ResumeFamily is { } resume ? Array.IndexOf(options.Families, resume) : -1;
        for (int f = Math.Max(resumeAt, 0); f < options.Families.Length; f++)
        {
            var family = options.Families[f];
            for (int index = options.Worker; index < options.Cases; index += options.Workers)
            {
                if (f == resumeAt && index <= options.ResumeAfter) continue;
                var fuzzCase = Make(family, index, options.Seed, bases, codec);
                var result = runner.Run(fuzzCase);
                Console.Out.WriteLine(ResultPrefix + string.Join('\t', result.Family, result.Index.ToString(CultureInfo.InvariantCulture),
                    result.Outcome, string.Join(',', result.Handling), result.Detail.ReplaceLineEndings(" ").Replace('\t', ' ')));
                Console.Out.Flush();
            }
        }
        return 0;
    }

    /// <summary>The case of <paramref name="family"/> number <paramref name="index"/>: the same bytes for the same seed on every run.</summary>
    public static FuzzCase Make(Family family, int index, int seed, List<byte[]> bases, SaveCodec codec)
    {
        var random = new Random(CaseSeed(seed, family, index));
        var save = bases[random.Next(bases.Count)];
        var (damaged, damage) = family switch
        {
            Family.Saves => SaveDamage.Apply(save, codec, random),
            Family.Values => ValueDamage.Apply(save, codec, random),
            _ => CheckpointDamage.Apply(save, codec, random),
        };
        return new FuzzCase(family, index, damaged, damage);
    }

    // A fixed mix of the three numbers (HashCode differs from process to process).
    private static int CaseSeed(int seed, Family family, int index)
    {
        ulong mixed = ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) ^ ((ulong)family << 40) ^ (uint)index;
        mixed ^= mixed >> 31;
        mixed *= 0xBF58476D1CE4E5B9UL;
        return (int)(mixed >> 33);
    }
}
