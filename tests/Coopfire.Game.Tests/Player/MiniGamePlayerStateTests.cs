/*
 * Checks how the two mini-game player components, PlayerControllerH_Script and
 * PlayerControllerZ_Script, react to tagged contacts, to spent health, and to advert and sound
 * settings. Start builds a small scene around one of them, picked by a bool, and steps it once. A
 * test then sets health through Match or sends a tagged object over the player with Match.Touch,
 * steps the runtime, and reads back the panels, time scale, health bar, sounds, adverts and fault
 * lines. Each test gets its own runtime, and only the audio clips are shared.
 */
using System.Numerics;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Services;
using Coopfire.Engine.UI;
using Coopfire.Game.Player;
using Coopfire.Game.Tests.Enemies;

namespace Coopfire.Game.Tests.Player;

public class MiniGamePlayerStateTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// The sample arrays are all zeros because the tests compare only clip names and volumes, never
    /// the sound itself.
    /// </summary>
    private static readonly AudioClip _heart = new("HeartPickup", new float[4410], 44100);
    private static readonly AudioClip _pistol = new("PistolPickup", new float[2205], 44100);
    private static readonly AudioClip _music = new("ArenaMusic", new float[441000], 44100);

    /// <summary>
    /// Keeps one-shots and drops every other call, so looping music started through Play never
    /// shows up in OneShots.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Kept in call order, so one comparison checks which clips played, how often, in what
        /// order and how loud.
        /// </summary>
        public List<(string Clip, float Volume)> OneShots { get; } = [];

        public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
        {
        }

        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => OneShots.Add((clip.Name, volume));

        public void Stop(AudioSource source)
        {
        }

        public void SetVolume(AudioSource source, float volume)
        {
        }

        public void SetPaused(bool paused)
        {
        }
    }

    /// <summary>
    /// State is held as a plain Component so that one record serves both player classes. Blood
    /// exists in both scenes, but only the Z component is given a reference to it.
    /// </summary>
    private sealed record Match(Runtime Runtime, Component State, SceneObject Player, SceneObject GameOver, SceneObject Sticks, SceneObject Life, SceneObject Blood, Image Bar, AudioSource Audio)
    {
        public float Health
        {
            // Anything that is not the Z component is cast to the H one, so a third player class
            // would throw here until it gets its own branch.
            get => State is PlayerControllerZ_Script z ? z.Health : ((PlayerControllerH_Script)State).Health;
            set
            {
                if (State is PlayerControllerZ_Script z)
                    z.Health = value;
                else
                    ((PlayerControllerH_Script)State).Health = value;
            }
        }

        /// <summary>
        /// Gathers the four signs of a finished match for one comparison: (true, true, false, 1)
        /// while it runs and (false, false, true, 0) once it is over.
        /// </summary>
        public (bool Sticks, bool Life, bool Panel, float TimeScale) Ending =>
            (Sticks.ActiveSelf, Life.ActiveSelf, GameOver.ActiveSelf, Runtime.Time.TimeScale);

        /// <summary>Moves a new object tagged <paramref name="tag"/> onto the player for one physics step, then away for another.</summary>
        public void Touch(string tag)
        {
            var toucher = Runtime.Scene.Create(tag);
            toucher.Tag = tag;
            toucher.Add(new RigidBody { isKinematic = true, useGravity = false });
            toucher.Add(new SphereCollider { isTrigger = true, radius = 0.3f });
            Toucher.Away(toucher);
            // This step runs before the visit, so the contact begins as a fresh entry rather than
            // with an object created on top of the player.
            Runtime.Step(Step);
            Runtime.Visit(toucher, Player);
        }
    }

    private static Match Start(bool zombies, AppSettings? settings = null)
    {
        // These locals are filled inside the scene callback, which has to run before
        // TestWorld.Start returns; the null-forgiving marks in the return statement rely on that.
        Component? state = null;
        SceneObject? player = null, over = null, sticks = null, life = null, blood = null;
        Image? bar = null;
        AudioSource? audio = null;
        var runtime = TestWorld.Start(scene =>
        {
            sticks = scene.Create("StickGroup");
            life = scene.Create("LifeGroup");
            over = scene.Create("GameOverPanel");
            // The panel and the blood overlay start hidden, so finding one active later proves
            // that the player component switched it on.
            over.SetActive(false);
            blood = scene.Create("BloodOverlay");
            blood.SetActive(false);
            player = scene.Create("Survivor");
            player.Tag = "Player";
            player.Position = new Vector3(0, 1, 0);
            player.Add(new RigidBody { isKinematic = true });
            player.Add(new CapsuleCollider { radius = 0.4f, height = 2 });
            // The music is the source's own clip, which lets a test tell a one-shot played over it
            // from a sound that replaces it.
            audio = player.Add(new AudioSource { clip = _music, loop = true });
            state = zombies
                ? player.Add(new PlayerControllerZ_Script { CanvasGameOver = over, joystHolder = sticks, eletHolder = life, bloodImage = blood, SoundToPlay = _heart, SoundPistol = _pistol, Volume = 0.8f })
                : player.Add(new PlayerControllerH_Script { CanvasGameOver = over, joystHolder = sticks, eletHolder = life });
            var fill = scene.Create("HealthFill", life);
            // The odd starting fill differs from what the tests expect, so a bar that is never
            // updated fails the check.
            bar = fill.Add(new Image { filled = true, fillAmount = 0.3f });
            if (zombies)
                fill.AddComponent<HealthBarZ>();
            else
                fill.AddComponent<HealtBarH>();
        });
        // Custom settings go in before the first step, so the identifiers are already there when
        // the player component first runs. With null the world keeps the services it has.
        if (settings is not null)
            runtime.AddSystem(new PlatformServices(settings: settings));
        // Runs the components once before a test changes anything, so health set afterwards is not
        // overwritten by their start-up.
        runtime.Step(Step);
        return new Match(runtime, state!, player!, over!, sticks!, life!, blood!, bar!, audio!);
    }

    /// <summary>
    /// The rows pin the cost per tag: "Ordog" (H) and "Zombi" (Z) take 0.5, "GBullet" takes 2,
    /// "Kalapacs" takes 3 in Z only, and "+Life" adds 5. Health is not clamped at either end, as 1
    /// - 2 = -1 and 100 + 5 = 105 show.
    /// </summary>
    [Theory]
    [InlineData(false, "Ordog", 0.5f, 0f)]
    [InlineData(false, "GBullet", 1f, -1f)]
    [InlineData(false, "+Life", 100f, 105f)]
    [InlineData(false, "Zombi", 100f, 100f)]
    [InlineData(false, "Kalapacs", 100f, 100f)]
    [InlineData(false, "Enemy", 100f, 100f)]
    [InlineData(true, "Zombi", 0.5f, 0f)]
    [InlineData(true, "GBullet", 1f, -1f)]
    [InlineData(true, "+Life", 100f, 105f)]
    [InlineData(true, "Kalapacs", 3f, 0f)]
    [InlineData(true, "PistolSound", 100f, 100f)]
    [InlineData(true, "Ordog", 100f, 100f)]
    [InlineData(true, "Enemy", 100f, 100f)]
    public void Contact_ChangesHealthByItsTag_AndUsedUpHealthEndsTheMatchAtTheNextStep(bool zombies, string tag, float before, float after)
    {
        var match = Start(zombies);
        match.Health = before;

        match.Touch(tag);

        Assert.Equal(after, match.Health);
        // Exactly zero already counts as used up, which the 0.5 and 3 rows reach.
        var over = after <= 0;
        Assert.Equal((!over, !over, over, over ? 0f : 1f), match.Ending);
        // The bar shows health as a share of 100 and stops at full: 105 / 100 = 1.05 gives 1.
        if (!over)
            Assert.Equal(Math.Min(after / 100f, 1f), match.Bar.fillAmount);
        Assert.Empty(match.Runtime.Faults.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GameOver_IsReappliedAtTheNextStep_WhenSomethingUnfreezesPlay(bool zombies)
    {
        var match = Start(zombies);
        match.Health = -1.5f;
        match.Runtime.Step(Step);
        Assert.Equal((false, false, true, 0f), match.Ending);

        // Undoes only the panel and the freeze. The next step must restore both, so the ending has
        // to be applied again while health is spent, not just once.
        match.GameOver.SetActive(false);
        match.Runtime.Time.TimeScale = 1f;
        match.Runtime.Step(Step);
        Assert.Equal((false, false, true, 0f), match.Ending);
    }

    /// <summary>
    /// The limit is inclusive, 30 shows and 30.5 does not, and the overlay stays up at 0 when the
    /// match is over.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(30.5f, false)]
    [InlineData(0f, true)]
    [InlineData(100f, false)]
    public void BloodOverlay_ShowsAtThirtyOrLess(float health, bool shown)
    {
        var match = Start(zombies: true);
        match.Health = health;
        match.Runtime.Step(Step);
        Assert.Equal(shown, match.Blood.ActiveSelf);
    }

    [Fact]
    public void BloodOverlay_GoesAtTheNextStep_WhenAHeartLiftsHealthAboveThirty()
    {
        var match = Start(zombies: true);
        match.Health = 28f;
        // The overlay must be seen on first; otherwise its absence after the heart (28 + 5 = 33)
        // would prove nothing.
        match.Runtime.Step(Step);
        Assert.True(match.Blood.ActiveSelf);

        match.Touch("+Life");

        Assert.Equal(33f, match.Health);
        Assert.False(match.Blood.ActiveSelf);
    }

    [Fact]
    public void GameOver_RequestsOneAdvert_WhilePlayStaysFrozen_AndAnotherWhenUnfrozen()
    {
        var match = Start(zombies: true);
        Assert.Equal(["1234567"], match.Runtime.Platform.AdsInitialised);
        Assert.Equal(0, match.Runtime.Platform.AdsShown);

        // One "Zombi" contact costs 0.5, so this health lands exactly on zero and ends the match.
        match.Health = 0.5f;
        match.Touch("Zombi");
        // Many frames at time scale 0 with health still spent: an advert requested on every step
        // would raise the count far above one.
        match.Runtime.RunFrames(120, Step);

        Assert.Equal(["1234567", "7654321"], match.Runtime.Platform.AdsInitialised);
        Assert.Equal(1, match.Runtime.Platform.AdsShown);
        Assert.True(match.Blood.ActiveSelf);

        // Health is still zero, so the next step ends the match again and asks for a second
        // advert. The other nine frames are frozen and add none.
        match.Runtime.Time.TimeScale = 1f;
        match.Runtime.RunFrames(10, Step);
        Assert.Equal(["1234567", "7654321", "7654321"], match.Runtime.Platform.AdsInitialised);
        Assert.Equal(2, match.Runtime.Platform.AdsShown);
    }

    /// <summary>
    /// Null leaves a key unset, so the default identifier applies. The bad values cover too few
    /// digits, too many, a letter, a leading space that still makes seven characters, and seven
    /// digits from outside ASCII. A bad start identifier does not stop the game-over adverts, nor
    /// the other way round.
    /// </summary>
    [Theory]
    [InlineData("7000001", "7000002", new[] { "7000001", "7000002", "7000002" }, 2, 0)]
    [InlineData("123456", null, new[] { "7654321", "7654321" }, 2, 1)]
    [InlineData(null, "12345678", new[] { "1234567" }, 0, 1)]
    [InlineData("12a4567", " 700000", new string[0], 0, 2)]
    [InlineData("\u0661\u0662\u0663\u0664\u0665\u0666\u0667", "7000002", new[] { "7000002", "7000002" }, 2, 1)]
    public void AdvertIdentifiers_ComeFromTheSettings_ABadOneTurnsItsAdvertsOffWithOneWarning(
        string? matchStart, string? gameOver, string[] initialised, int shown, int warnings)
    {
        var settings = new AppSettings();
        if (matchStart is not null)
            settings.Set(AdvertSettings.MatchStartKey, matchStart);
        if (gameOver is not null)
            settings.Set(AdvertSettings.GameOverKey, gameOver);
        var match = Start(zombies: true, settings);

        // Ends the match twice by lifting the freeze in between, so a good game-over identifier is
        // initialised twice while a bad one must still warn only once.
        for (var i = 0; i < 2; i++)
        {
            match.Health = 0f;
            match.Runtime.Step(Step);
            match.Runtime.Time.TimeScale = 1f;
        }

        Assert.Equal(initialised, match.Runtime.Platform.AdsInitialised);
        Assert.Equal(shown, match.Runtime.Platform.AdsShown);
        Assert.True(match.GameOver.ActiveSelf);
        Assert.Equal(warnings, match.Runtime.Faults.Lines.Count);
        Assert.All(match.Runtime.Faults.Lines, static l => Assert.Contains("expected 7 decimal digits; the match plays on without those adverts", l, StringComparison.Ordinal));
    }

    [Fact]
    public void Pickups_PlayTheirSoundOnce_OnTopOfWhatPlays()
    {
        var match = Start(zombies: true);
        var backend = new RecordingBackend();
        // Swapped in after the start, so the list holds only what the touches below cause.
        match.Runtime.GetSystem<AudioSystem>()!.Backend = backend;
        match.Audio.Play();

        match.Touch("+Life");
        match.Touch("PistolSound");
        // This contact has no sound of its own, so the list must stay at two entries while health
        // goes 100 + 5 - 0.5 = 104.5.
        match.Touch("Zombi");

        Assert.Equal([("HeartPickup", 0.8f), ("PistolPickup", 0.8f)], backend.OneShots);
        Assert.True(match.Audio.isPlaying);
        Assert.Equal(104.5f, match.Health);
    }

    [Fact]
    public void MissingAudioSource_StopsOnlyTheSoundStep_AfterTheHeartCounted()
    {
        var match = Start(zombies: true);
        // The component's own reference is cleared as well, so neither route leads to a usable
        // source when the heart wants its sound.
        match.Player.GetComponent<AudioSource>()!.Enabled = false;
        ((PlayerControllerZ_Script)match.State).audio = null;

        match.Touch("+Life");

        // The gain survives the failing sound, so health must be added before the sound is played;
        // swapping those steps would lose the heart.
        Assert.Equal(105f, match.Health);
        Assert.Single(match.Runtime.Faults.Lines);
    }
}
