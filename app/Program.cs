namespace Pellan.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Platform.Log.Info("Merge arena starting");
        return 0;
    }
}
