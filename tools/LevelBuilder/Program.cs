using Pellan.App.Content;

// Writes the level file of the game's arena, Levels/main/level_1.txt, from the item templates.
// Run from the repository: dotnet run --project tools/LevelBuilder [-- OUTPUT_FILE]
string output = args.Length switch
{
    0 => Path.Combine("app", "Content", MainLevel.RelativePath),
    1 => args[0],
    _ => "",
};
if (output.Length == 0 || output.StartsWith('-'))
{
    Console.Error.WriteLine("Usage: LevelBuilder [OUTPUT_FILE]   (default: app/Content/Levels/main/level_1.txt)");
    return 2;
}

var bytes = MainLevel.Serialize();
var folder = Path.GetDirectoryName(Path.GetFullPath(output));
if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
File.WriteAllBytes(output, bytes);
Console.WriteLine($"Wrote {bytes.Length} bytes to {output}");
return 0;
