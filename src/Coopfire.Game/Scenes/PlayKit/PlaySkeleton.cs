using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>What <see cref="PlayScene.Build{TPause}"/> made, for the scene to wire its own content to.</summary>
public sealed class PlaySkeleton<TPause> where TPause : Component
{
    /// <summary>The mode's pause script on "PauseController"; its canvases are the scene's to set.</summary>
    public required TPause PauseScript { get; init; }

    /// <summary>The sound setting on "SoundManager", switched by the pause panel's sound buttons.</summary>
    public required MuteManager Sound { get; init; }

    /// <summary>The scene's interface kit around "UIAudio", for the mode's own buttons.</summary>
    public required UiKit Ui { get; init; }

    /// <summary>The canvas "HUD" and its shared groups and panels.</summary>
    public required PlayHud Hud { get; init; }

    /// <summary>"Countdown": 3-2-1-"GO!", holding back the controls and the life display.</summary>
    public required CountdownController Countdown { get; init; }

    /// <summary>"Clock": started by the intro at 4 s, stopped by a closing panel.</summary>
    public required TimeController Clock { get; init; }

    /// <summary>"TemplateVault": the sealed box under the map for the mode's vault templates (<see cref="TemplateVault"/>).</summary>
    public required SceneObject Vault { get; init; }

    /// <summary>"Score", empty: the mode adds its score script.</summary>
    public required SceneObject Score { get; init; }

    /// <summary>"HudIntro"'s state machine.</summary>
    public required Animator Intro { get; init; }

    /// <summary>"Feedback": the watchers that make hits, pickups, low health and the round's end felt.</summary>
    public required FeedbackLayer Feedback { get; init; }
}
