using Coopfire.Desktop.Input;
using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using NativeKey = Raylib_cs.KeyboardKey;

namespace Coopfire.Desktop.Tests.Input;

/// <summary>Key taps shorter than a frame, through the host's keyboard feed into a running interface.</summary>
public class KeyTapTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>A keyboard replaying key taps (start and end in seconds) as the window reports them at each poll.</summary>
    private sealed class TapKeyboard(NativeKey key, (double Start, double End)[] taps) : IKeyboardDevice
    {
        private readonly Queue<NativeKey> _pressed = new();
        private double _now;

        public void Poll(double previous, double now)
        {
            _now = now;
            foreach (var (start, _) in taps)
                if (start > previous && start <= now)
                    _pressed.Enqueue(key);
        }

        public bool IsKeyDown(NativeKey native) => native == key && Array.Exists(taps, t => t.Start <= _now && t.End > _now);

        public NativeKey NextPressedKey() => _pressed.Count > 0 ? _pressed.Dequeue() : NativeKey.Null;
    }

    private sealed class Scene(Action<Engine.Scenes.Scene> build) : SceneBuilder
    {
        public override string Name => "Taps";

        protected override void Build(Engine.Scenes.Scene scene) => build(scene);
    }

    private sealed class Counter : Component
    {
        public int Clicks;

        public void Count() => Clicks++;
    }

    private static int ClicksOf((double Start, double End)[] taps, int frames)
    {
        Counter? counter = null;
        var runtime = StandardSystems.AddTo(new Runtime(new BuildList([new Scene(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddCanvas();
            counter = canvas.AddComponent<Counter>();
            var button = canvas.CreateButton("Jump", Anchor.BottomRight, 1150, 600, 100, 100, "J", Colour.Black);
            button.key = Key.Space;
            button.onClick.Add(counter, nameof(Counter.Count));
        })])));
        var ui = runtime.GetSystem<UISystem>()!;
        var keyboard = new TapKeyboard(NativeKey.Space, taps);
        var input = new DesktopInput(keyboard);
        runtime.Start();
        for (var k = 1; k <= frames; k++)
        {
            keyboard.Poll((k - 1) * Frame, k * Frame);
            input.FeedKeys(ui.Input);
            runtime.Step((float)Frame);
        }
        return counter!.Clicks;
    }

    [Fact]
    public void SixTapsOf12Milliseconds_EachClickOnce_ThoughMostAreUpAgainByTheNextPoll()
    {
        // Taps start at odd moments between polls; those starting early in a frame are over before the next
        // poll, so the held state alone would miss two of the six.
        double[] fractions = [0.1, 0.3, 0.5, 0.7, 0.9, 0.25];
        var taps = new (double, double)[fractions.Length];
        for (var i = 0; i < taps.Length; i++)
        {
            var start = ((i * 5) + 1 + fractions[i]) * Frame;
            taps[i] = (start, start + 0.012);
        }
        var seenHeld = 0;
        foreach (var (start, end) in taps)
            if (Math.Ceiling(start / Frame) * Frame < end)
                seenHeld++;
        Assert.Equal(4, seenHeld);

        Assert.Equal(6, ClicksOf(taps, 40));
    }

    [Fact]
    public void AReleaseAndPressAgainBetweenTwoPolls_CountsAsASecondPress()
    {
        // Held over the poll at frame 2, let go and pressed again before the poll at frame 3, held past it.
        var taps = new[] { (1.5 * Frame, 2.4 * Frame), (2.6 * Frame, 5.5 * Frame) };

        Assert.Equal(2, ClicksOf(taps, 8));
    }
}
