/*
 * Checks that achievement progress reported through the platform services is kept in a file and
 * read back by the next run. Each call of Run stands for one start of the game on a folder, so
 * calling it again on the same folder acts as a restart. Damaged files and unwritable folders may
 * cost stored progress but only give a warning, collected in the list that Run returns.
 */
using Coopfire.Engine.Services;

namespace Coopfire.Engine.Tests.Services;

public sealed class AchievementProgressTests
{
    private const string Half = "EPISODE1HALFREAD00";

    /// <summary>One run of the game on <paramref name="folder"/>: the client set up and activated, as the splash does.</summary>
    private static (Engine.Core.Runtime Runtime, PlatformServices Services, List<string> Warnings) Run(string folder)
    {
        var warnings = new List<string>();
        var runtime = TestScenes.Empty();
        var services = runtime.AddSystem(new PlatformServices(achievementProgress: new AchievementProgressFile(folder, warnings.Add)));
        services.GamesService.Initialize(GamesServiceConfiguration.Default);
        services.GamesService.Activate();
        return (runtime, services, warnings);
    }

    [Fact]
    public void Progress_SurvivesARestart_AndALowerReportLaterDoesNotLowerIt()
    {
        using var folder = new TempFolder();
        // The first run is never closed or flushed, so ReportProgress must have the value on disk
        // by the time it returns.
        var (_, first, _) = Run(folder.Path);
        first.Social.ReportProgress(Half, 50.0, static _ => { });
        first.Social.ReportProgress("EPISODE1DONE", 100.0, static _ => { });

        var (_, second, warnings) = Run(folder.Path);
        Assert.Equal(50.0, second.GamesService.Progress[Half]);
        Assert.Equal(100.0, second.GamesService.Progress["EPISODE1DONE"]);
        second.Social.ReportProgress(Half, 20.0, static _ => { });

        var (_, third, _) = Run(folder.Path);
        // The report of 20 after 50 is ignored: the stored value is the highest one reported.
        Assert.Equal(50.0, third.GamesService.Progress[Half]);
        Assert.Empty(warnings);
        Assert.Equal([AchievementProgressFile.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AKilledSavesTemporaryFile_IsRemoved_AndTheOldProgressStays()
    {
        using var folder = new TempFolder();
        var (_, first, _) = Run(folder.Path);
        first.Social.ReportProgress(Half, 50.0, static _ => { });
        // A half-written save, cut off in the middle of its JSON. Its value must not replace the
        // 50 in the real file.
        File.WriteAllText(folder.File(AchievementProgressFile.FileName + ".x1y2z3.tmp"), "{\"EPISODE1HALFREAD00\": 10");

        var (_, second, _) = Run(folder.Path);

        Assert.Equal(50.0, second.GamesService.Progress[Half]);
        Assert.False(File.Exists(folder.File(AchievementProgressFile.FileName + ".x1y2z3.tmp")));
    }

    [Theory]
    [InlineData("not json", true)]
    [InlineData("[50]", true)]
    [InlineData("{\"EPISODE1HALFREAD00\": 50, \"BAD\": \"fifty\", \"HIGH\": 250}", false)]
    public void ABadFile_GivesOneWarning_KeepsWhatItCan_AndTheNextSaveWritesAGoodOne(string text, bool movedAside)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AchievementProgressFile.FileName), text);

        var (_, services, warnings) = Run(folder.Path);
        Assert.Single(warnings);
        Assert.Equal(movedAside, File.Exists(folder.File(AchievementProgressFile.FileName + ".bad")));
        // Text that isn't a JSON object is set aside as a whole and leaves nothing. In the third
        // case the object is readable, so one entry of three stays; "fifty" and 250 are dropped,
        // with a single warning for both.
        Assert.Equal(movedAside ? 0 : 1, services.GamesService.Progress.Count);
        services.Social.ReportProgress("EPISODE1DONE", 100.0, static _ => { });

        var (_, again, clean) = Run(folder.Path);
        Assert.Equal(100.0, again.GamesService.Progress["EPISODE1DONE"]);
        Assert.Empty(clean);
    }

    [Fact]
    public void AFolderThatCannotBeWritten_KeepsProgressForTheRun_WithOneWarning()
    {
        using var folder = new TempFolder();
        // A plain file stands where the folder should be, so neither save can succeed. The second
        // failure adds no further warning.
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");

        var (_, services, warnings) = Run(blocked);
        services.Social.ReportProgress(Half, 50.0, static _ => { });
        services.Social.ReportProgress("EPISODE1DONE", 100.0, static _ => { });

        Assert.Equal(50.0, services.GamesService.Progress[Half]);
        Assert.Single(warnings);
    }
}
