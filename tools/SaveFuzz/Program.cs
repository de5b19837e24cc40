using Pellan.Tools.SaveFuzz;

// Fuzzes the game's reading of its save file: damaged saves, wrong stored values and impossible
// board checkpoints, each started in-process on the headless host. Exit 0 when every case was
// played through and wrote back a good save; 1 when any failed; 2 for a wrong command line.
if (args.Contains("--help"))
{
    Console.Out.WriteLine(FuzzOptions.Usage);
    return 0;
}
FuzzOptions options;
try
{
    options = FuzzOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(FuzzOptions.Usage);
    return 2;
}
return options.Worker >= 0 ? Worker.Run(options) : new Coordinator(options).Run();
