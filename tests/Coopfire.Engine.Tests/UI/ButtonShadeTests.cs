/*
 * Checks the colour a button draws its face in, which Shade works out from the button's flags and
 * the given face. The tests set the flags directly and compare brightness as the sum of red, green
 * and blue.
 */
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.UI;

public sealed class ButtonShadeTests
{
    /// <summary>
    /// Black fails if shading merely multiplies, as 0 stays 0; the other face already has red at 1,
    /// so its gain must come from green and blue.
    /// </summary>
    public static TheoryData<Colour> Faces => [new Colour(0f, 0f, 0f, 0.55f), new Colour(1f, 0.55f, 0.1f)];

    [Theory]
    [MemberData(nameof(Faces))]
    public void AFace_BrightensOnHoverAndHighlight_AndMoreWhilePressed(Colour face)
    {
        var button = new Button();
        Assert.Equal(face, button.Shade(face));

        button.hovered = true;
        var hovered = button.Shade(face);
        button.hovered = false;
        button.highlighted = true;
        Assert.Equal(hovered, button.Shade(face));
        button.pressed = true;
        var pressed = button.Shade(face);

        Assert.True(Sum(hovered) > Sum(face));
        Assert.True(Sum(pressed) > Sum(hovered));
        Assert.True(hovered.A >= face.A);
    }

    [Fact]
    public void AButtonThatTakesNoInput_NeverBrightens()
    {
        var face = new Colour(1f, 0.55f, 0.1f);
        // Not being interactable outweighs both other flags, and the face comes back unchanged.
        var button = new Button { interactable = false, hovered = true, pressed = true };

        Assert.Equal(face, button.Shade(face));
    }

    private static float Sum(Colour c) => c.R + c.G + c.B;
}
