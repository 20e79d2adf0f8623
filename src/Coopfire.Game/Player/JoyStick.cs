using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Timing;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Player;

/// <summary>The touch pad's knob: dragging it walks the player that way in world axes and turns him smoothly toward it.</summary>
/// <remarks>
/// The pointer comes in screen pixels and the knob sits in canvas units, as the pad always did: at window scales
/// other than 1 the knob runs ahead of the finger, but only the direction walks.
/// </remarks>
public sealed class JoyStick : Component
{
    public SceneObject? player;
    // Internal rather than private: the pad keeps its own field name, and tests read it.
    internal Vector3 move;
    public float moveSpeed;
    public float rotationSpeed;
    public UIRect? pad;

    public void OnPointerDown(PointerEventData data) => StartSequence(nameof(PlayerMove));

    public void OnDrag(PointerEventData data)
    {
        var centre = pad!.ScreenCenter;
        // Screen pixels run down; the knob's offset runs up, so that screen up walks north.
        var offset = new Vector2(data.position.X - centre.X, centre.Y - data.position.Y);
        var reach = pad.width / 2f;
        if (offset.LengthSquared() > reach * reach)
            offset = Vector2.Normalize(offset) * reach;
        Knob().LocalOffset = new Vector2(offset.X, -offset.Y);
        move = VectorMath.NormalizeOrZero(new Vector3(offset.X, 0f, offset.Y));
    }

    public void OnPointerUp(PointerEventData data)
    {
        Knob().LocalOffset = Vector2.Zero;
        move = Vector3.Zero;
        StopSequence(nameof(PlayerMove));
    }

    private UIRect Knob() => GetComponent<UIRect>() ?? throw new InvalidOperationException($"The knob '{Object.Path}' has no rectangle.");

    private IEnumerator<Wait> PlayerMove()
    {
        while (true)
        {
            var t = Time.DeltaTime;
            player!.Position += move * (moveSpeed * t);
            if (move != Vector3.Zero && VectorMath.LookRotation(move, Vector3.UnitY) is { } facing)
                player.Rotation = Quaternion.Slerp(player.Rotation, facing, Math.Clamp(rotationSpeed * t, 0f, 1f));
            yield return Wait.EndOfFrame;
        }
    }
}
