/*
 * Checks that FilePreferences keeps integer settings in a file through restarts, crashes and
 * damage. The constructor reads the file and clears away leftovers, and SetInt writes at once, so
 * a new instance on the same folder plays the part of a restart. Trouble is never thrown at the
 * caller: values fall back to defaults or stay in memory, and the callback gets one warning. Most
 * tests therefore pass one warning list to all their instances and count it at the end.
 */
using System.Diagnostics;
using Coopfire.Engine.Services;

namespace Coopfire.Engine.Tests.Services;

public sealed class FilePreferencesTests
{
    [Fact]
    public void Values_SurviveARestart_AndMissingKeysGiveTheDefault()
    {
        using var folder = new TempFolder();
        var warnings = new List<string>();
        var first = new FilePreferences(folder.Path, warnings.Add);
        Assert.Equal(0, first.GetInt("MUTED"));
        Assert.False(first.HasKey("MUTED"));
        first.SetInt("MUTED", 1);
        first.SetInt("MUTED", 0);
        first.SetInt("OTHER", -7);

        var second = new FilePreferences(folder.Path, warnings.Add);

        // The default of 5 shows that a stored 0 is a value of its own and not the same as a
        // missing key.
        Assert.Equal(0, second.GetInt("MUTED", 5));
        Assert.Equal(-7, second.GetInt("OTHER"));
        Assert.Equal(3, second.GetInt("ABSENT", 3));
        Assert.Empty(warnings);
        Assert.Equal([FilePreferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AMissingFolder_IsMadeAtTheFirstWrite()
    {
        using var folder = new TempFolder();
        // Two levels are missing, so the whole path has to be made and not just the last folder.
        var nested = Path.Combine(folder.Path, "config", "coopfire");
        new FilePreferences(nested, static _ => { }).SetInt("MUTED", 1);

        Assert.Equal(1, new FilePreferences(nested, static _ => { }).GetInt("MUTED"));
    }

    /// <summary>
    /// "[1, 0]" is valid JSON but not an object, and the last row breaks only after a good pair.
    /// Even then MUTED reads 0: nothing is taken from a file that doesn't parse.
    /// </summary>
    [Theory]
    [InlineData("{ \"MUTED\": 1")]
    [InlineData("not json at all")]
    [InlineData("[1, 0]")]
    [InlineData("{ \"MUTED\": 1, \"MUTED\" }")]
    public void ACorruptFile_FallsBackToDefaults_KeepsABadCopy_AndWarnsOnce(string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(FilePreferences.FileName), content);
        var warnings = new List<string>();

        var preferences = new FilePreferences(folder.Path, warnings.Add);

        Assert.Equal(0, preferences.GetInt("MUTED"));
        Assert.Equal(content, File.ReadAllText(folder.File(FilePreferences.FileName + ".bad")));
        var warning = Assert.Single(warnings);
        Assert.Contains(".bad", warning, StringComparison.Ordinal);

        preferences.SetInt("MUTED", 1);
        Assert.Equal(1, new FilePreferences(folder.Path, warnings.Add).GetInt("MUTED"));
        // Still the one warning from the first read: the rewritten file was read back without
        // another.
        Assert.Single(warnings);
    }

    [Fact]
    public void AnUnwritableFolder_KeepsValuesInMemory_WithOneWarning()
    {
        using var folder = new TempFolder();
        // A folder path running through a plain file can never be made, whatever the user's rights.
        File.WriteAllText(folder.File("blocker"), "");
        var warnings = new List<string>();
        var preferences = new FilePreferences(Path.Combine(folder.File("blocker"), "coopfire"), warnings.Add);

        preferences.SetInt("MUTED", 1);
        preferences.SetInt("MUTED", 0);
        preferences.SetInt("OTHER", 4);

        Assert.True(preferences.InMemoryOnly);
        // The default of 9 would show up if the value had been lost; 0 is the one last set.
        Assert.Equal(0, preferences.GetInt("MUTED", 9));
        Assert.Equal(4, preferences.GetInt("OTHER"));
        Assert.Single(warnings);
    }

    [Fact]
    public void AKillInTheMiddleOfWrites_LeavesAReadableFile()
    {
        using var folder = new TempFolder();
        var writer = Path.Combine(AppContext.BaseDirectory, "Coopfire.PreferencesWriter.dll");
        // DOTNET_HOST_PATH is set by the dotnet command line to its own executable; otherwise
        // "dotnet" is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder.Path);
        using var process = Process.Start(start)!;
        // Holds the last line read. ReadLine gives null once the output has ended, so a writer
        // that quit early fails the check below.
        string? line = null;
        try
        {
            // Let it get well into its loop of writes, then kill it wherever it is.
            for (var i = 0; i < 5; i++)
                line = process.StandardOutput.ReadLine();
        }
        finally
        {
            // In the finally block so that the endless writer is stopped even if reading its
            // output throws. Waiting for the exit ensures that it no longer touches the folder
            // when the file is read.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        Assert.NotNull(line);

        var warnings = new List<string>();
        var preferences = new FilePreferences(folder.Path, warnings.Add);

        Assert.Empty(warnings);
        // Relies on the writer printing its fifth line only after at least 500 writes.
        Assert.True(preferences.GetInt("WRITES") >= 500);
        // The default of -1 lies outside the range, so a missing key fails too.
        Assert.InRange(preferences.GetInt("MUTED", -1), 0, 1);
        Assert.False(File.Exists(folder.File(FilePreferences.FileName + ".bad")));
        // Checked after the constructor has run, because the kill may leave a temporary file that
        // only the next start removes.
        Assert.Equal([FilePreferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The file as a whole parses here, so it isn't moved aside and good keys survive next to a bad
    /// one, whatever their order. 99999999999 exceeds the int maximum of 2147483647. The text "1"
    /// isn't converted to a number, so MUTED gives the default 0.
    /// </summary>
    [Theory]
    [InlineData("{\"MUTED\":1,\"x\":\"y\"}", 1, "'x'")]
    [InlineData("{\"x\":1.5,\"MUTED\":1}", 1, "'x'")]
    [InlineData("{\"MUTED\":1,\"OTHER\":99999999999}", 1, "'OTHER'")]
    [InlineData("{\"MUTED\":\"1\"}", 0, "'MUTED'")]
    public void EachKey_IsReadOnItsOwn_AndOneOfTheWrongKind_IsIgnoredWithOneWarning(string content, int muted, string named)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(FilePreferences.FileName), content);
        var warnings = new List<string>();

        var preferences = new FilePreferences(folder.Path, warnings.Add);

        Assert.Equal(muted, preferences.GetInt("MUTED"));
        Assert.Contains(named, Assert.Single(warnings), StringComparison.Ordinal);
        Assert.False(File.Exists(folder.File(FilePreferences.FileName + ".bad")));
    }

    /// <summary>
    /// The first value of each row selects a case of the switch in the test below, where "fifo" is
    /// handled by the default branch.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "zero", "is larger than 1 MB" },
        { "large", "is larger than 1 MB" },
        { "fifo", "is not a regular file" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnEndlessLargeOrPipeFile_GivesDefaults_IsMovedAside_AndWarnsOnce(string kind, string expected)
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        using var folder = new TempFolder();
        var file = folder.File(FilePreferences.FileName);
        switch (kind)
        {
            case "zero":
                // Reading through this link never reaches an end, so the size limit has to hold
                // while reading.
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "large":
                // Valid JSON apart from its size: the padding alone takes it 11 characters over
                // the limit, so the refusal can't come from the parser.
                File.WriteAllText(file, "{\"MUTED\":1" + new string(' ', BoundedFile.SmallFileLimit) + "}");
                break;
            default:
                // Opening a pipe for reading normally blocks until someone writes to it, so the
                // kind of file must be known before a plain read, or the constructor would hang.
                using (var mkfifo = Process.Start("mkfifo", [file]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
        }
        var warnings = new List<string>();

        var preferences = new FilePreferences(folder.Path, warnings.Add);

        Assert.Equal(0, preferences.GetInt("MUTED"));
        Assert.Contains(expected, Assert.Single(warnings), StringComparison.Ordinal);
        Assert.True(Path.Exists(file + ".bad"));
        // With the odd file moved away its name is free again, and the next write puts a regular
        // file there.
        preferences.SetInt("MUTED", 1);
        Assert.Equal(1, new FilePreferences(folder.Path, warnings.Add).GetInt("MUTED"));
    }

    [Fact]
    public void ALinkAtTheOldTemporaryName_IsNeverFollowed_AndStaleTemporariesAreRemovedAtStart()
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        var victim = elsewhere.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        // A save that wrote to this fixed name would go through the link and overwrite the victim
        // in the other folder.
        File.CreateSymbolicLink(folder.File(FilePreferences.FileName + ".tmp"), victim);
        File.WriteAllText(folder.File(FilePreferences.FileName + ".k3jd9x2a.tmp"), "{\"MUTED\":");
        var warnings = new List<string>();

        var preferences = new FilePreferences(folder.Path, warnings.Add);
        preferences.SetInt("MUTED", 1);

        Assert.Equal("keep me", File.ReadAllText(victim));
        // Lists every kind of entry: the link and the cut-off temporary file are both gone, and
        // only the settings file is left.
        Assert.Equal([FilePreferences.FileName], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.False(preferences.InMemoryOnly);
        Assert.Empty(warnings);
    }

    [Fact]
    public void TwoGamesSharingTheFolder_BothKeepSaving_AndTheFileHoldsTheLastWrite()
    {
        using var folder = new TempFolder();
        var warnings = new List<string>();
        var first = new FilePreferences(folder.Path, warnings.Add);
        first.SetInt("MUTED", 1);
        // The second one starts while the first is running, removing whatever temporary files it finds.
        var second = new FilePreferences(folder.Path, warnings.Add);
        for (var i = 0; i < 20; i++)
        {
            first.SetInt("FIRST", i);
            // The writes alternate, so each instance keeps replacing the file that the other has
            // just written, and neither may take that for a failure.
            second.SetInt("SECOND", i);
        }
        first.SetInt("MUTED", 0);

        Assert.False(first.InMemoryOnly);
        Assert.False(second.InMemoryOnly);
        Assert.Empty(warnings);
        var reread = new FilePreferences(folder.Path, warnings.Add);
        // The very last write comes from the first instance and carries its own values, 0 and 19.
        // What becomes of SECOND isn't checked.
        Assert.Equal((0, 19), (reread.GetInt("MUTED", -1), reread.GetInt("FIRST")));
        Assert.Equal([FilePreferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }
}
