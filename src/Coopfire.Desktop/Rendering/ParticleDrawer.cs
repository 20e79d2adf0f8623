/*
 * Gathers the particles of the enabled systems into one run of quads, spanned by the camera's
 * right and up vectors, and changes the render state only around that run.
 */
using System.Numerics;
using Coopfire.Engine.Rendering;
using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>Draws particles as small camera-facing squares that shrink and fade over their life.</summary>
internal sealed class ParticleDrawer
{
    public void Draw(IReadOnlyList<ParticleSystem> systems, Vector3 cameraRight, Vector3 cameraUp)
    {
        var any = false;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0 || !system.IsActiveAndEnabled)
                continue;
            if (!any)
            {
                any = true;
                // Rlgl draws its batch with the state in force at the flush, so earlier geometry
                // must go out before culling and depth writes are switched off.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                Rlgl.Begin((int)DrawMode.Quads);
            }
            var c = system.colour;
            var r = (byte)((c.R * 255f) + 0.5f);
            var g = (byte)((c.G * 255f) + 0.5f);
            var b = (byte)((c.B * 255f) + 0.5f);
            var half = system.size * 0.5f;
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                var life = particles[i].LifeFraction;
                // Half the edge length: a system size of 0.2 gives 0.1 at life 0 and 0.05 at life
                // 1.
                var size = half * (1f - (0.5f * life));
                // Squaring life delays the fade: an opaque colour still has alpha 191 at life 0.5.
                var alpha = (byte)(c.A * (1f - (life * life)) * 255f);
                var right = cameraRight * size;
                var up = cameraUp * size;
                var p = particles[i].Position;
                Rlgl.Color4ub(r, g, b, alpha);
                Vertex(p - right - up);
                Vertex(p + right - up);
                Vertex(p + right + up);
                Vertex(p - right + up);
            }
        }
        if (!any)
            return;
        Rlgl.End();
        // The quads must be flushed before the state they rely on is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
