/*
 * Builds still pictures for a story sequence out of flat rectangles, rounded boxes, circles and
 * text, and holds the caption for each. Paint colours the sky image, makes a fresh Painter for the
 * slide and runs the switch branch for the index. The branch calls motif helpers such as Hen or
 * Well, which break down into Block and Circle and end in UiKit.Picture, while text goes to
 * UiKit.Label. Calls run back to front, so ground and walls come before what stands on them.
 * Coordinates are fixed pixels with y growing downwards, and the only state is the Painter's name
 * counter.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Scenes.PlayKit;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>The 23 pictures of episode one, drawn in shapes on a 1280x720 slide, and their captions.</summary>
public static class StorySlides
{
    /// <summary>
    /// The position in this array is the picture index that Paint expects, and nothing but the
    /// order ties the two together. Inserting, removing or moving a caption means renumbering the
    /// cases in Paint; for example, entry 17, "Eighty, and the chains will break.", belongs to case
    /// 17, which draws the "80".
    /// </summary>
    public static readonly string[] Captions =
    [
        "Dawn on the farm. Something is wrong with the hens.",
        "Overnight a purple glow rose out of the old well.",
        "The hens stare at the well. Their eyes glow the same colour.",
        "By breakfast they chase anything that moves. Mostly you.",
        "Only Goldie, the golden hen, stays calm. Her chick is lost in the corn.",
        "Grandpa's old key hangs in the orchard. It opens the well.",
        "Grandpa always said: never open the well after a purple night.",
        "You open it anyway. A cold wind howls up the shaft.",
        "Voices echo below: the King is hungry.",
        "Over the hill, the graveyard soil starts to move.",
        "The dead climb out and shuffle towards the church bell.",
        "The baker saw a huge figure with a cleaver: the Butcher.",
        "The gravedigger whispers of a crowned corpse in the crypt.",
        "And every night the well glows brighter.",
        "Far below, imps and brutes pour out of burning portals.",
        "Behind them, chained on a dais, waits the Devil King.",
        "Every devil sent back loosens his chains.",
        "Eighty, and the chains will break.",
        "Grandpa's silver sword still hangs in the barn.",
        "You take it down. It is lighter than you thought.",
        "Goldie clucks once, as if she knows.",
        "You climb onto the rim of the well.",
        "End of episode one. Your journey down begins.",
    ];

    private static readonly Colour _dawn = new(0.98f, 0.78f, 0.55f);
    private static readonly Colour _day = new(0.55f, 0.78f, 0.95f);
    private static readonly Colour _dusk = new(0.55f, 0.40f, 0.62f);
    private static readonly Colour _night = new(0.07f, 0.08f, 0.20f);
    private static readonly Colour _hell = new(0.25f, 0.04f, 0.03f);
    private static readonly Colour _nightGrass = new(0.16f, 0.30f, 0.14f);
    /// <summary>
    /// The alpha of 0.55 suits glows, which let the sky show through. Eyes and the moon need a
    /// solid purple, so those calls replace the alpha with WithAlpha(1f).
    /// </summary>
    private static readonly Colour _purple = new(0.65f, 0.25f, 0.95f, 0.55f);
    private static readonly Colour _fire = new(1f, 0.55f, 0.10f, 0.8f);

    /// <summary>
    /// Multiplies only red, green and blue, so a factor below 1 darkens and one above 1 brightens,
    /// while the alpha passes through unchanged. A caller that needs a solid result from a
    /// translucent colour has to set the alpha itself, as case 11 does.
    /// </summary>
    private static Colour Shade(Colour colour, float factor) => new(colour.R * factor, colour.G * factor, colour.B * factor, colour.A);

    /// <summary>Draws picture <paramref name="index"/> into <paramref name="slide"/>, whose own image is the sky.</summary>
    public static void Paint(SceneObject slide, Image sky, int index)
    {
        // Painting only adds shapes and removes none, so the slide should hold no earlier picture.
        // The new Painter also restarts the name numbering at 0.
        var p = new Painter(slide);
        switch (index)
        {
            case 0:
                sky.color = _dawn;
                p.Sun(200, 250, new Colour(1f, 0.9f, 0.4f));
                p.Ground(PlayPalette.Grass);
                p.Barn(900, 390);
                p.Hen(380, 520, PlayPalette.Egg, Colour.Black);
                p.Hen(500, 540, PlayPalette.Egg, Colour.Black);
                p.Hen(620, 515, PlayPalette.Egg, Colour.Black);
                break;
            case 1:
                sky.color = _night;
                p.Sun(1050, 130, new Colour(0.9f, 0.9f, 1f));
                p.Ground(_nightGrass);
                p.Well(640, 430, 2.2f);
                break;
            case 2:
                sky.color = _dusk;
                p.Ground(PlayPalette.Grass);
                p.Well(900, 420, 1.4f);
                // Purple eyes mark the hens under the well's spell; the calm hens of cases 0, 4
                // and 20 get black ones.
                p.Hen(300, 520, PlayPalette.Egg, _purple.WithAlpha(1f));
                p.Hen(440, 540, PlayPalette.Egg, _purple.WithAlpha(1f));
                p.Hen(580, 520, PlayPalette.Egg, _purple.WithAlpha(1f));
                break;
            case 3:
                sky.color = _day;
                p.Ground(PlayPalette.Grass);
                p.Figure(900, 440, PlayPalette.Player, 1f);
                p.Hen(420, 520, PlayPalette.Egg, _purple.WithAlpha(1f));
                p.Hen(560, 500, PlayPalette.Egg, _purple.WithAlpha(1f));
                p.Hen(680, 540, PlayPalette.Egg, _purple.WithAlpha(1f));
                break;
            case 4:
                sky.color = _day;
                p.Ground(PlayPalette.Grass);
                p.Corn(760, 1180);
                p.Hen(400, 500, PlayPalette.Gold, Colour.Black, 1.4f);
                // The chick is an ordinary hen at half scale, painted after the corn so that the
                // stalks do not cover it.
                p.Hen(960, 560, new Colour(1f, 0.95f, 0.5f), Colour.Black, 0.5f);
                break;
            case 5:
                sky.color = _day;
                p.Ground(PlayPalette.Grass);
                p.Tree(300, 380);
                p.Tree(640, 360);
                p.Tree(980, 380);
                // Placed so that the string, which spans y 335 to 425, begins inside the middle
                // tree's foliage, which ends at y 420. Moving that tree means moving the key with
                // it.
                p.Key(640, 450);
                break;
            case 6:
                sky.color = _night;
                // The sun's disc doubles as the moon on night slides, here in opaque purple for
                // the "purple night" of the caption.
                p.Sun(1000, 150, _purple.WithAlpha(1f));
                p.Ground(_nightGrass);
                p.Figure(480, 430, new Colour(0.6f, 0.6f, 0.65f), 1.1f);
                p.Well(860, 450, 0.6f);
                break;
            case 7:
                sky.color = _dusk;
                p.Ground(_nightGrass);
                p.Well(640, 430, 1.2f);
                p.Wind(640, 250);
                p.Figure(380, 440, PlayPalette.Player, 1f);
                break;
            case 8:
                sky.color = Colour.Black;
                p.Glow(640, 360, 520, _purple.WithAlpha(0.35f));
                p.Eyes(520, 330);
                p.Eyes(760, 380);
                p.Eyes(640, 260);
                break;
            case 9:
                sky.color = _night;
                p.Ground(_nightGrass);
                p.Graves(300, 960, 4);
                // The mounds follow the graves so that the earth overlaps the foot of a stone, as
                // the one at 760 does with the grave at 740.
                p.Mound(420);
                p.Mound(760);
                break;
            case 10:
                sky.color = _night;
                p.Ground(_nightGrass);
                p.Tower(1050, 330);
                p.Figure(360, 450, PlayPalette.Zombie, 0.9f);
                p.Figure(520, 460, PlayPalette.Zombie, 0.9f);
                p.Figure(680, 450, PlayPalette.Zombie, 0.9f);
                break;
            case 11:
                sky.color = _dusk;
                p.Ground(_nightGrass);
                p.Figure(760, 380, Shade(PlayPalette.Zombie.WithAlpha(1f), 0.7f), 1.8f);
                p.Block("Cleaver", 900, 330, 70, 110, PlayPalette.Stone);
                p.Figure(360, 470, PlayPalette.Egg, 0.8f);
                break;
            case 12:
                sky.color = new Colour(0.15f, 0.15f, 0.18f);
                p.Block("Crypt", 640, 420, 560, 360, Shade(PlayPalette.Stone, 0.7f));
                p.Figure(640, 440, Shade(PlayPalette.Zombie, 0.8f), 1.1f);
                p.Crown(640, 318);
                p.Figure(300, 480, new Colour(0.45f, 0.40f, 0.35f), 0.8f);
                break;
            case 13:
                sky.color = _night;
                p.Ground(_nightGrass);
                // The largest glow of all the slides, 832 pixels wide against 572 in case 1,
                // carries the caption's "glows brighter"; the opacity is the same in both.
                p.Well(640, 440, 3.2f);
                break;
            case 14:
                sky.color = _hell;
                p.Ground(new Colour(0.20f, 0.10f, 0.10f));
                p.Portal(320, 380);
                p.Portal(960, 380);
                p.Figure(480, 470, PlayPalette.Devil, 0.8f);
                p.Figure(640, 450, PlayPalette.Devil, 1.2f);
                p.Figure(800, 470, PlayPalette.Devil, 0.8f);
                break;
            case 15:
                sky.color = _hell;
                p.Block("Dais", 640, 540, 520, 90, new Colour(0.20f, 0.10f, 0.10f));
                p.Figure(640, 380, new Colour(0.25f, 0.02f, 0.02f), 2f);
                p.Crown(640, 205);
                p.Chains(640, 400, broken: false);
                break;
            case 16:
                sky.color = _hell;
                p.Block("Dais", 640, 540, 520, 90, new Colour(0.20f, 0.10f, 0.10f));
                p.Figure(640, 380, new Colour(0.25f, 0.02f, 0.02f), 2f);
                // Repeats the dais and figure of case 15 at the same coordinates, so the change
                // from one slide to the next reads as links going missing. Move the two scenes
                // together.
                p.Chains(640, 400, broken: true);
                p.Figure(300, 480, PlayPalette.Devil.WithAlpha(0.4f), 0.7f);
                p.Figure(980, 480, PlayPalette.Devil.WithAlpha(0.4f), 0.7f);
                break;
            case 17:
                sky.color = _hell;
                p.Glow(640, 330, 360, _fire);
                // The number is literal here and spelled out in the caption, so a change to one
                // needs the same change to the other.
                p.Text("80", 640, 330, 200, new Colour(1f, 0.95f, 0.8f));
                break;
            case 18:
                sky.color = Shade(PlayPalette.Wood, 0.6f);
                p.Block("Wall", 640, 360, 900, 520, PlayPalette.Wood);
                p.Sword(640, 340, upright: false);
                break;
            case 19:
                sky.color = Shade(PlayPalette.Wood, 0.6f);
                p.Block("Wall", 640, 360, 900, 520, PlayPalette.Wood);
                p.Figure(600, 430, PlayPalette.Player, 1.2f);
                p.Sword(720, 330, upright: true);
                break;
            case 20:
                sky.color = _dawn;
                p.Ground(PlayPalette.Grass);
                p.Figure(420, 430, PlayPalette.Player, 1.1f);
                p.Hen(760, 500, PlayPalette.Gold, Colour.Black, 1.6f);
                break;
            case 21:
                sky.color = _night;
                p.Ground(_nightGrass);
                p.Well(640, 470, 1.8f);
                p.Figure(640, 300, PlayPalette.Player, 0.9f);
                break;
            // Serves index 22, the closing slide, and also catches every index without a case of
            // its own, negative ones included, so Paint does not reject a bad index.
            default:
                sky.color = Colour.Black;
                p.Glow(640, 300, 600, _purple.WithAlpha(0.5f));
                p.Well(640, 360, 1f);
                p.Text("EPISODE ONE", 640, 150, 56, PlayPalette.Egg);
                break;
        }
    }

    /// <summary>Draws shapes on one slide, centres in slide pixels.</summary>
    private sealed class Painter(SceneObject slide)
    {
        /// <summary>
        /// Shared by Block and Text and raised on each call, so no two elements of a picture get
        /// the same name. Case 0 begins with Shape0, Ground1, Roof2, Barn3 and Door4.
        /// </summary>
        private int _count;

        public void Block(string name, float x, float y, float w, float h, Colour colour, ImageShape shape = ImageShape.Rectangle) =>
            UiKit.Picture(slide, $"{name}{_count++}", Anchor.Center, x, y, w, h, colour, shape);

        public void Circle(float x, float y, float w, float h, Colour colour) => Block("Shape", x, y, w, h, colour, ImageShape.Circle);

        /// <summary>
        /// The box is 1000 wide and 1.3 times the font size high, which leaves room around the
        /// line: size 200 gives a box 260 high.
        /// </summary>
        public void Text(string text, float x, float y, float size, Colour colour) =>
            UiKit.Label(slide, $"Text{_count++}", Anchor.Center, x, y, 1000, size * 1.3f, text, size, colour);

        /// <summary>
        /// Spans the full width from y 380 to the bottom edge at 720, so 380 is the horizon against
        /// which the other shapes are placed.
        /// </summary>
        public void Ground(Colour colour) => Block("Ground", 640, 550, 1280, 340, colour);

        public void Sun(float x, float y, Colour colour) => Circle(x, y, 140, 140, colour);

        public void Glow(float x, float y, float size, Colour colour) => Circle(x, y, size, size * 0.8f, colour);

        public void Barn(float x, float y)
        {
            // The roof reaches 25 pixels below the top of the walls and is drawn first, so the
            // walls cover its lower edge and no gap shows.
            Block("Roof", x, y - 120, 340, 90, new Colour(0.45f, 0.12f, 0.10f), ImageShape.Rounded);
            Block("Barn", x, y, 300, 200, new Colour(0.75f, 0.15f, 0.12f));
            Block("Door", x, y + 40, 100, 120, PlayPalette.Egg);
        }

        public void Well(float x, float y, float glow)
        {
            // The glow value scales the size of the light, not its strength, and zero or less
            // leaves it out. It is drawn before the wall and rim so that it appears to rise from
            // behind them.
            if (glow > 0f)
                Glow(x, y - 120, 260 * glow, _purple);
            Block("WellWall", x, y, 220, 110, PlayPalette.Stone, ImageShape.Rounded);
            Block("WellRim", x, y - 55, 240, 24, Shade(PlayPalette.Stone, 1.2f), ImageShape.Rounded);
        }

        /// <summary>
        /// The hen faces right, with the tail at the left and the beak at x + 75. Scale multiplies
        /// offsets as well as sizes, so the parts stay joined around the body's centre at (x, y);
        /// at 0.5 the body is 55 by 40 and the beak sits 37.5 to the right. The eye comes last
        /// because it lies on the head.
        /// </summary>
        public void Hen(float x, float y, Colour body, Colour eye, float scale = 1f)
        {
            Circle(x - (40 * scale), y - (15 * scale), 50 * scale, 70 * scale, body);
            Circle(x, y, 110 * scale, 80 * scale, body);
            Circle(x + (45 * scale), y - (45 * scale), 50 * scale, 50 * scale, body);
            Circle(x + (45 * scale), y - (72 * scale), 24 * scale, 16 * scale, new Colour(0.9f, 0.15f, 0.15f));
            Circle(x + (75 * scale), y - (42 * scale), 22 * scale, 12 * scale, new Colour(1f, 0.55f, 0.1f));
            Circle(x + (52 * scale), y - (50 * scale), 10 * scale, 10 * scale, eye);
        }

        /// <summary>
        /// Here (x, y) is the centre of the body, not of the whole figure. The head's lower edge
        /// meets the body's top at y - 75 * scale, and the feet are at y + 75 * scale, so a change
        /// of scale moves the feet unless y changes too.
        /// </summary>
        public void Figure(float x, float y, Colour colour, float scale)
        {
            Block("Body", x, y, 70 * scale, 150 * scale, colour, ImageShape.Rounded);
            Circle(x, y - (105 * scale), 60 * scale, 60 * scale, Shade(colour, 1.1f));
        }

        public void Corn(float from, float to)
        {
            // The end is inclusive but reached only if a step of 55 lands on it: 760 to 1180 gives
            // eight stalks, the last at 1145. A start beyond the end draws none.
            for (var x = from; x <= to; x += 55)
            {
                Block("Stalk", x, 470, 14, 220, new Colour(0.40f, 0.60f, 0.20f));
                Block("Cob", x + 10, 420, 22, 60, new Colour(0.95f, 0.85f, 0.30f), ImageShape.Rounded);
            }
        }

        public void Tree(float x, float y)
        {
            Block("Trunk", x, y + 80, 40, 160, PlayPalette.Wood);
            // The foliage reaches down to y + 60 and is drawn over the trunk, whose top starts at
            // y, so the join stays hidden.
            Circle(x, y - 30, 220, 180, new Colour(0.25f, 0.55f, 0.20f));
        }

        public void Key(float x, float y)
        {
            // The string ends at y - 25, just where the ring of the key begins, so (x, y) is the
            // centre of the ring and the key hangs below it.
            Block("String", x, y - 70, 4, 90, PlayPalette.Egg);
            Circle(x, y, 50, 50, PlayPalette.Gold);
            Block("Shaft", x, y + 55, 14, 70, PlayPalette.Gold);
            Block("Bit", x + 16, y + 80, 22, 12, PlayPalette.Gold);
        }

        public void Wind(float x, float y)
        {
            for (var i = 0; i < 4; i++)
                Block("Gust", x - 60 + (i * 40), y - (i * 35), 260, 8, PlayPalette.Egg.WithAlpha(0.7f), ImageShape.Rounded);
        }

        public void Eyes(float x, float y)
        {
            Circle(x - 18, y, 20, 12, PlayPalette.Devil);
            Circle(x + 18, y, 20, 12, PlayPalette.Devil);
        }

        public void Graves(float from, float to, int count)
        {
            for (var i = 0; i < count; i++)
                Block("Grave", from + ((to - from) * i / Math.Max(1, count - 1)), 440, 70, 100, PlayPalette.Stone, ImageShape.Rounded);
        }

        public void Mound(float x) => Circle(x, 500, 180, 60, new Colour(0.35f, 0.22f, 0.12f));

        public void Tower(float x, float y)
        {
            Block("Tower", x, y + 60, 140, 300, Shade(PlayPalette.Stone, 0.8f));
            Block("Spire", x, y - 120, 90, 90, Shade(PlayPalette.Stone, 0.6f), ImageShape.Rounded);
            Circle(x, y - 20, 50, 50, PlayPalette.Gold);
        }

        public void Crown(float x, float y)
        {
            Block("Crown", x, y, 70, 26, PlayPalette.Gold);
            for (var i = -1; i <= 1; i++)
                Circle(x + (i * 26), y - 18, 16, 22, PlayPalette.Gold);
        }

        public void Portal(float x, float y)
        {
            // The discs must go from largest to smallest, since each one covers the middle of the
            // one before and leaves a ring of it visible.
            Circle(x, y, 220, 260, _fire);
            Circle(x, y, 150, 190, new Colour(1f, 0.85f, 0.3f, 0.8f));
            Circle(x, y, 80, 110, Colour.Black);
        }

        public void Chains(float x, float y, bool broken)
        {
            for (var i = 0; i < 5; i++)
            {
                // Dropping links 1 and 3 leaves gaps on both sides: around x = 640 the left chain
                // keeps 400, 480 and 560 and loses 440 and 520. The right chain mirrors it,
                // running inwards from 880.
                if (broken && i % 2 == 1)
                    continue;
                Circle(x - 240 + (i * 40), y, 34, 22, Shade(PlayPalette.Stone, 1.3f));
                Circle(x + 240 - (i * 40), y, 34, 22, Shade(PlayPalette.Stone, 1.3f));
            }
        }

        public void Sword(float x, float y, bool upright)
        {
            // The two poses are laid out separately, since a Block takes no rotation. Upright, the
            // tip is at the top and the blade 200 long; lying, the tip points left and the blade
            // is 260 long. In both, blade, guard and hilt overlap by 2 pixels, so a change of
            // length must also move the neighbouring parts.
            if (upright)
            {
                Block("Blade", x, y - 40, 16, 200, new Colour(0.85f, 0.88f, 0.92f));
                Block("Guard", x, y + 65, 70, 14, PlayPalette.Gold);
                Block("Hilt", x, y + 95, 14, 50, PlayPalette.Wood);
            }
            else
            {
                Block("Blade", x - 30, y, 260, 18, new Colour(0.85f, 0.88f, 0.92f));
                Block("Guard", x + 105, y, 14, 70, PlayPalette.Gold);
                Block("Hilt", x + 140, y, 60, 14, PlayPalette.Wood);
            }
        }
    }
}
