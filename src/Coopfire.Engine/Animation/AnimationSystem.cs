using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;

namespace Coopfire.Engine.Animation;

/// <summary>Binds every animator when its scene is built and advances the switched-on ones once per frame.</summary>
/// <remarks>Animators added at run time (copies of templates) bind when they join; a binding error there is logged as a fault and the animator stays still.</remarks>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = [];

    /// <inheritdoc />
    protected internal override void SceneBuilt(Scene scene) =>
        scene.ForEachObject(Runtime.SurvivorScene, static (obj, survivors) =>
        {
            for (var i = 0; i < obj.Components.Count; i++)
                if (obj.Components[i] is Animator { controller: not null, IsBound: false } animator)
                    animator.Bind(survivors);
        });

    /// <inheritdoc />
    protected internal override void ComponentJoined(Component component)
    {
        if (component is not Animator animator)
            return;
        if (!animator.IsBound && animator.controller is not null)
        {
            try
            {
                animator.Bind(Runtime.SurvivorScene);
            }
            catch (Exception e)
            {
                Runtime.Faults.Report(animator, "Bind", e);
                return;
            }
        }
        _animators.Add(animator);
    }

    /// <inheritdoc />
    protected internal override void ComponentLeft(Component component)
    {
        if (component is Animator animator)
            _animators.Remove(animator);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        var scaled = Runtime.Time.DeltaTime;
        var real = Runtime.Time.UnscaledDeltaTime;
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            if (animator.IsActiveAndEnabled)
                animator.Advance(animator.unscaled ? real : scaled);
        }
    }
}
