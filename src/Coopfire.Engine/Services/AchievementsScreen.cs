using System.Globalization;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Services;

/// <summary>
/// The local games service's own achievements screen: an overlay over the whole window listing each
/// achievement with its reported progress, closed by its CLOSE button or Escape.
/// </summary>
/// <remarks>It lives in the active scene and goes with it; showing it again while it is open refreshes its list.</remarks>
public sealed class AchievementsScreen : Component
{
    /// <summary>The canvas order of the overlay, above every scene canvas.</summary>
    public const int SortOrder = 1000;

    /// <summary>The text listing the achievements.</summary>
    public Text? list;

    /// <summary>Removes the overlay (the CLOSE button's handler).</summary>
    public void Close() => Runtime.Remove(Object);

    /// <summary>Shows the overlay in the active scene of <paramref name="runtime"/> with <paramref name="progress"/> (percent by achievement).</summary>
    internal static AchievementsScreen Show(Runtime runtime, IReadOnlyDictionary<string, double> progress, IReadOnlyDictionary<string, string> titles)
    {
        var screen = runtime.FindComponent<AchievementsScreen>();
        if (screen is null || screen.Object.IsRemoved)
            screen = Build(runtime);
        screen.list!.text = Describe(progress, titles);
        return screen;
    }

    private static AchievementsScreen Build(Runtime runtime)
    {
        var root = runtime.Scene.Create("AchievementsScreen");
        root.AddCanvas(SortOrder);
        var screen = root.Add(new AchievementsScreen());
        root.CreateBackdrop("Backdrop", new Colour(0f, 0f, 0f, 0.7f));
        var frame = root.CreateElement("Frame", Anchor.Center, 640, 360, 680, 420);
        frame.AddImage(new Colour(0.12f, 0.12f, 0.16f, 0.95f), ImageShape.Rounded);
        root.CreateElement("Title", Anchor.Center, 640, 200, 600, 60).AddText("ACHIEVEMENTS", 40, Colour.White);
        screen.list = root.CreateElement("List", Anchor.Center, 640, 330, 600, 160).AddText("", 26, Colour.White);
        var close = root.CreateButton("CloseButton", Anchor.Center, 640, 500, 220, 64, "CLOSE", new Colour(0f, 0f, 0f, 0.55f));
        close.key = Key.Escape;
        close.onClick.Add(screen, nameof(Close));
        return screen;
    }

    private static string Describe(IReadOnlyDictionary<string, double> progress, IReadOnlyDictionary<string, string> titles)
    {
        var lines = new List<string>();
        foreach (var (id, title) in titles)
            lines.Add(Line(title, progress.TryGetValue(id, out var percent) ? percent : 0d));
        foreach (var (id, percent) in progress)
            if (!titles.ContainsKey(id))
                lines.Add(Line(id, percent));
        return lines.Count == 0 ? "No achievements yet." : string.Join('\n', lines);
    }

    private static string Line(string title, double percent) =>
        string.Create(CultureInfo.InvariantCulture, $"{title}: {percent:0.#} %");
}
