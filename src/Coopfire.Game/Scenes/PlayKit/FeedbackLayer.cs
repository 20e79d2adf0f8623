using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>What makes hits, pickups, low health and the end of a round felt in every play scene: the red edge, the bar's shake and pulse, the "+1" and the stings.</summary>
/// <remarks>
/// <para>Every piece only watches: the health (the player's own where the mode gives <see cref="PlayMode.Health"/>, else the bar's fill),
/// the score's text and the closing panels' visibility. Nothing the game reads is changed.</para>
/// <para>The edge strips never catch pointers, so they cover no control.</para>
/// </remarks>
public sealed class FeedbackLayer
{
    /// <summary>Thickness of the edge's three bands in reference pixels, outermost band widest; they overlap so the red deepens toward the edge.</summary>
    private static readonly float[] _bands = [70f, 40f, 18f];

    private static readonly Colour _edgeRed = new(0.9f, 0.04f, 0.04f, 0.32f);
    private static readonly Colour _popupGold = new(1f, 0.85f, 0.2f);

    public required HurtFeedback Hurt { get; init; }
    public required LowHealthPulse LowHealth { get; init; }
    public required PickupFeedback Pickup { get; init; }
    public required PanelSting RoundOverSting { get; init; }
    public required PanelSting? VictorySting { get; init; }

    /// <summary>The group "HitFlash" of red strips along the four edges of the screen.</summary>
    internal static SceneObject EdgeFlash(SceneObject canvas, out Image[] edges)
    {
        var group = canvas.CreateGroup("HitFlash");
        var list = new List<Image>();
        foreach (var t in _bands)
        {
            list.Add(Strip(group, "Top", Anchor.Top, 640, t / 2f, 1280, t));
            list.Add(Strip(group, "Bottom", Anchor.Bottom, 640, 720 - (t / 2f), 1280, t));
            list.Add(Strip(group, "Left", Anchor.Left, t / 2f, 360, t, 720));
            list.Add(Strip(group, "Right", Anchor.Right, 1280 - (t / 2f), 360, t, 720));
        }
        edges = [.. list];
        return group;
    }

    /// <summary>The hidden "+1" on the top bar, placed beside the score when the round starts.</summary>
    internal static Text Popup(SceneObject topBar)
    {
        var popup = TopBar.AddText(topBar, "PickupPopup", 760, 44, 90, 44, "+1", 32, TextAlignment.Center);
        popup.color = _popupGold;
        return popup;
    }

    /// <summary>The object "Feedback" with its 2D sound source and the watchers, wired to <paramref name="hud"/>.</summary>
    internal static FeedbackLayer Build(Scene scene, PlayHud hud, Image[] edges, Text popup, PlayMode mode)
    {
        var obj = scene.Create("Feedback");
        var thud = GameSounds.Get(SoundNames.Thud);
        // Its own clip is the thud; the pop and the stings are one-shots on it too.
        var sound = obj.Add(new AudioSource { clip = thud, spatial = false, volume = 0.8f });
        var life = hud.LifeGroup;
        var hurt = obj.Add(new HurtFeedback
        {
            edges = edges,
            shaken = [Rect(life, "HealthFrame"), hud.HealthFill.Rect!, Rect(life, "HeartIcon")],
            sound = sound,
            thud = thud,
            bar = hud.HealthFill,
        });
        var low = obj.Add(new LowHealthPulse
        {
            pulsing = [hud.HealthFill, life.FindChild("HeartIcon")!.GetComponent<Image>()!],
            bar = hud.HealthFill,
        });
        if (mode.Health is { } health)
        {
            hurt.Follow(health);
            low.Follow(health);
        }
        var pickup = obj.Add(new PickupFeedback { scoreGroup = hud.TopBar, popup = popup, sound = sound, pop = GameSounds.Get(SoundNames.Pop) });
        var roundOver = obj.Add(new PanelSting { panel = hud.GameOver.Panel, sound = sound, sting = GameSounds.Get(SoundNames.RoundOverSting) });
        var victory = hud.Victory is null
            ? null
            : obj.Add(new PanelSting { panel = hud.Victory.Panel, sound = sound, sting = GameSounds.Get(SoundNames.VictorySting) });
        return new FeedbackLayer { Hurt = hurt, LowHealth = low, Pickup = pickup, RoundOverSting = roundOver, VictorySting = victory };
    }

    private static Image Strip(SceneObject group, string name, Anchor anchor, float x, float y, float width, float height)
    {
        var image = group.CreateElement(name, anchor, x, y, width, height).AddImage(_edgeRed);
        image.raycastTarget = false;
        return image;
    }

    private static UIRect Rect(SceneObject life, string name) => life.FindChild(name)!.GetComponent<UIRect>()!;
}
