using System.Diagnostics;
using Framework.Tests.Prefs;
using Platform;
using Qorv;
using Tavrel;

namespace Framework.Tests.Files;

/// <summary>
/// The three plain settings files the game reads (remote variables, preferences, the shell's
/// settings) when what lies under their name is no JSON text or no regular file: each is
/// reported once, without its contents, and taken as absent; nothing blocks.
/// </summary>
public sealed class SettingsFileFaultTests : IDisposable
{
    private const string Secret = "secret-\u00e9-value";

    private readonly TempFolder folder = new();
    private readonly List<(LogLevel Level, string Line)> lines = new();
    private readonly IDisposable subscription;
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public SettingsFileFaultTests()
    {
        Log.WriteToConsole = false;
        subscription = Log.AddListener((level, line) => { lock (lines) lines.Add((level, line)); });
    }

    public void Dispose()
    {
        subscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
        folder.Dispose();
    }

    public enum Reader
    {
        RemoteVariables,
        Preferences,
        Settings,
    }

    public static TheoryData<Reader, byte[]> DamagedFiles()
    {
        var data = new TheoryData<Reader, byte[]>();
        byte[][] contents =
        [
            // A string value that is not UTF-8 (a lone continuation byte after the secret).
            [.. "{ \"storeKey\": \""u8, .. System.Text.Encoding.UTF8.GetBytes(Secret), 0x80, .. "\" }"u8],
            // A property name that is not UTF-8.
            [.. "{ \""u8, 0xC3, 0x28, .. "\": \"1\" }"u8],
            // Latin-1 text outside any string.
            [.. "{ "u8, 0xE9, .. System.Text.Encoding.UTF8.GetBytes(Secret), .. " }"u8],
            [],
        ];
        foreach (var reader in Enum.GetValues<Reader>())
        {
            foreach (var bytes in contents) data.Add(reader, bytes);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_no_utf8_json_is_reported_once_without_its_contents_and_taken_as_absent(Reader reader, byte[] bytes)
    {
        File.WriteAllBytes(PathOf(reader), bytes);

        ReadAndAssertAbsent(reader);

        var reported = Assert.Single(lines, line => line.Level != LogLevel.Info);
        Assert.Contains(FileNameOf(reader), reported.Line);
        Assert.DoesNotContain("secret", reported.Line);
    }

    [Theory]
    [InlineData(Reader.RemoteVariables)]
    [InlineData(Reader.Preferences)]
    [InlineData(Reader.Settings)]
    public void A_folder_under_the_name_is_taken_as_absent(Reader reader)
    {
        Directory.CreateDirectory(PathOf(reader));

        ReadAndAssertAbsent(reader);
    }

    [Theory]
    [InlineData(Reader.RemoteVariables, false)]
    [InlineData(Reader.Preferences, false)]
    [InlineData(Reader.Settings, false)]
    [InlineData(Reader.RemoteVariables, true)]
    [InlineData(Reader.Preferences, true)]
    [InlineData(Reader.Settings, true)]
    public async Task A_named_pipe_under_the_name_is_never_read(Reader reader, bool throughALink)
    {
        if (OperatingSystem.IsWindows()) return;
        var pipe = throughALink ? folder.File("pipe") : PathOf(reader);
        MakeFifo(pipe);
        if (throughALink) File.CreateSymbolicLink(PathOf(reader), pipe);

        // Opening a pipe for reading waits for a writer: a reader that opens it never returns, and times out here.
        await Task.Run(() => ReadAndAssertAbsent(reader)).WaitAsync(TimeSpan.FromSeconds(10));
    }

    [Fact]
    public async Task A_device_under_the_name_is_never_read()
    {
        if (OperatingSystem.IsWindows() || !File.Exists("/dev/zero")) return;
        // /dev/zero never ends: reading it whole would never return, and times out here.
        Assert.Empty(await Task.Run(() => RegularFile.ReadAllBytes("/dev/zero")).WaitAsync(TimeSpan.FromSeconds(10)));
    }

    private string PathOf(Reader reader) => folder.File(FileNameOf(reader));

    private static string FileNameOf(Reader reader) => reader switch
    {
        Reader.RemoteVariables => LocalMediationKit.FileName,
        Reader.Preferences => DataLocations.PreferencesFileName,
        _ => ShellConfiguration.FileName,
    };

    private void ReadAndAssertAbsent(Reader reader)
    {
        switch (reader)
        {
            case Reader.RemoteVariables:
                // The kit notes the frame it was made in: it needs a running engine on this thread.
                using (new HeadlessHost(framesPerSecond: 60))
                    Assert.Equal("none", new LocalMediationKit(PathOf(reader)).GetRemoteValue("storeKey", "none"));
                break;
            case Reader.Preferences:
                Assert.False(PlayerPrefsFile.Load(PathOf(reader)).HasKey("storeKey"));
                break;
            default:
                Assert.Null(ShellConfiguration.Load(folder.Path).StoreKey);
                break;
        }
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
