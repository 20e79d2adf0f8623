using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Services;
using Coopfire.Engine.UI;
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Flow;

/// <summary>
/// The window's adverts: a card for another of Coopfire's modes drawn over the game on its own canvas, above every panel, until
/// the player closes it with the mouse, Enter or the gamepad.
/// </summary>
/// <remarks>The cards take turns by the number of adverts shown in the run, so the same run shows the same cards.</remarks>
public sealed class HouseAdvert : IAdvertPresenter
{
    /// <summary>The name of the card's canvas object.</summary>
    public const string CardName = "HouseAdvert";

    /// <summary>The canvas's sort order: above the scene's canvas and the bosses' own.</summary>
    public const int SortOrder = 100;

    private static readonly (string Mode, string Title, string Pitch)[] _cards =
    [
        ("Game", "THE FARM", "Sixty eggs, seven hens, a fox and a bull.\nBring the eggs home before they peck you down."),
        ("HellGame", "THE PIT OF EMBERS", "A knight, a sword and the Devil King.\nGo down into the embers if you dare."),
    ];

    private static readonly Colour _card = new(0.10f, 0.12f, 0.16f, 0.97f);
    private static readonly Colour _band = new(1f, 0.55f, 0.1f);

    /// <inheritdoc />
    public void Present(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scene = runtime.Scene;
        if (scene.Find(CardName) is not null)
            return;
        var (mode, title, pitch) = _cards[(runtime.Platform.AdsShown + 1) % _cards.Length];
        var canvas = scene.Create(CardName);
        canvas.AddCanvas(SortOrder);
        var card = canvas.Add(new HouseAdvertCard { mode = mode });
        canvas.CreateBackdrop("Backdrop", new Colour(0f, 0f, 0f, 0.7f));
        var frame = canvas.CreateElement("Card", Anchor.Center, 640, 360, 620, 380);
        frame.AddImage(_card, ImageShape.Rounded);
        frame.CreateElement("Band", Anchor.Top, 310, 24, 620, 48).AddImage(_band, ImageShape.Rounded).raycastTarget = false;
        frame.CreateElement("Tagline", Anchor.Top, 310, 24, 600, 40).AddText("ALSO IN COOPFIRE", 24, Colour.Black);
        frame.CreateElement("Title", Anchor.Center, 310, 120, 600, 70).AddText(title, 48, Colour.White);
        frame.CreateElement("Pitch", Anchor.Center, 310, 205, 560, 80).AddText(pitch, 22, new Colour(0.85f, 0.88f, 0.92f));
        frame.CreateElement("Where", Anchor.Center, 310, 262, 560, 30).AddText("From the menu, after this match.", 18, new Colour(0.6f, 0.65f, 0.7f));
        var close = frame.CreateButton("CloseButton", Anchor.Center, 310, 325, 220, 60, "CLOSE", new Colour(1f, 0.55f, 0.1f), 26);
        close.key = Key.Escape;
        close.gamepadButton = GamepadButton.B;
        close.onClick.Add(card, nameof(HouseAdvertCard.Close));
        if (scene.Find("UIAudio")?.GetComponent<AudioSource>() is { } uiAudio)
        {
            var fx = close.Object.Add(new btFX { myFx = uiAudio, hoverFx = GameSounds.Get(SoundNames.UiHover), clickFx = GameSounds.Get(SoundNames.UiClick) });
            close.onPointerEnter.Add(fx, nameof(btFX.HoverSound));
            close.onClick.Add(fx, nameof(btFX.ClickSound));
        }
    }
}
