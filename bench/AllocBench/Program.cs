using System.Globalization;
using Pellan;
using Pellan.App.Cli;
using Pellan.App.Running;
using Platform;
using Tavrel;

// Bytes the main thread allocates in one frame of the headless game played by the autoplay bot,
// by kind of frame: a launch (the board checkpoint is written), a merge, another write to the
// store, and frames without any of these. Prints the median and the largest of each kind.
//   dotnet run -c Release --project bench/AllocBench [-- FRAMES]
int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 20000;
const int settleFrames = 600; // the loading screen and the first game scene come up first
var data = Directory.CreateTempSubdirectory("pellan-alloc-").FullName;
var options = new GameOptions { DataDirectory = data, Seed = 1, Autoplay = true, Headless = true };
string dataDirectory = GameSession.OpenDataDirectory(options);
var kinds = new Dictionary<string, List<long>> { ["launch"] = [], ["merge"] = [], ["other store write"] = [], ["quiet"] = [] };
using (var host = new HeadlessHost(HeadlessRunner.FramesPerSecond, 1))
{
    var session = GameSession.Start(host.Engine, options, 1, dataDirectory);
    host.Step(settleFrames);
    string checkpoint = SecurePrefs.GetString(Global.PlayerCheckpoint);
    for (int i = 0; i < frames && !host.Engine.Application.QuitRequested; i++)
    {
        int merges = session.Stats.Merges;
        long changes = SecurePrefs.ChangeCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        string now = SecurePrefs.GetString(Global.PlayerCheckpoint);
        string kind = now != checkpoint ? "launch" : session.Stats.Merges != merges ? "merge" : SecurePrefs.ChangeCount != changes ? "other store write" : "quiet";
        checkpoint = now;
        kinds[kind].Add(bytes);
    }
    session.Dispose();
}
Directory.Delete(data, recursive: true);
foreach (var (kind, bytes) in kinds)
{
    bytes.Sort();
    string median = bytes.Count > 0 ? bytes[bytes.Count / 2].ToString(CultureInfo.InvariantCulture) : "-";
    string p90 = bytes.Count > 0 ? bytes[(int)(bytes.Count * 0.9)].ToString(CultureInfo.InvariantCulture) : "-";
    string max = bytes.Count > 0 ? bytes[^1].ToString(CultureInfo.InvariantCulture) : "-";
    Console.WriteLine($"alloc kind=\"{kind}\" frames={bytes.Count} median_bytes={median} p90_bytes={p90} max_bytes={max}");
}
return 0;
