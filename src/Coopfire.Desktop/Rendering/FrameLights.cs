using System.Numerics;

namespace Coopfire.Desktop.Rendering;

/// <summary>The lights and fog of one drawn frame, in the shader's terms (colours already times intensity).</summary>
/// <remarks>
/// The frame keeps up to <see cref="Capacity"/> point lights; each draw then takes only those whose range
/// reaches its bounds, at most <see cref="LitShader.MaxPointLights"/>, nearest first (<see cref="PickFor"/>).
/// </remarks>
internal sealed class FrameLights
{
    /// <summary>The most point lights one frame keeps (the ones reaching nearest the viewer).</summary>
    public const int Capacity = 32;

    public Vector3 Ambient;

    /// <summary>The ambient from above, or null for <see cref="Ambient"/> alone.</summary>
    public Vector3? SkyAmbient;

    /// <summary>The ambient from below (light bounced off the ground), or null for <see cref="Ambient"/> alone.</summary>
    public Vector3? GroundAmbient;

    public Vector3 SunDirection = -Vector3.UnitY;
    public Vector3 SunColour;
    public int PointCount;
    public readonly Vector3[] PointPositions = new Vector3[Capacity];
    public readonly Vector3[] PointColours = new Vector3[Capacity];
    public readonly float[] PointRanges = new float[Capacity];
    public readonly float[] PointScores = new float[Capacity];
    public Vector3 ViewPosition;
    public Vector3 FogColour;
    public float FogDensity;

    /// <summary>The play area on the ground (min x, min z, max x, max z) past whose edge the fog closes in.</summary>
    public Vector4 FogArea;

    /// <summary>Metres over which the fog closes in at the play area's edge (0 for no edge fog).</summary>
    public float FogEdge;

    /// <summary>Seconds of play, for moving patterns (water).</summary>
    public float Time;

    /// <summary>The point lights picked by the last <see cref="PickFor"/>, nearest first.</summary>
    public readonly Vector3[] PickedPositions = new Vector3[LitShader.MaxPointLights];
    public readonly Vector3[] PickedColours = new Vector3[LitShader.MaxPointLights];
    public readonly float[] PickedRanges = new float[LitShader.MaxPointLights];
    private readonly int[] _picked = new int[LitShader.MaxPointLights];
    private readonly float[] _pickedDistances = new float[LitShader.MaxPointLights];

    /// <summary>Keeps the point light if it is among the most relevant ones (closest reach to the viewer).</summary>
    public void OfferPoint(Vector3 position, Vector3 colour, float range)
    {
        var score = Vector3.Distance(position, ViewPosition) - range;
        var slot = PointCount;
        if (slot == Capacity)
        {
            var worst = 0;
            for (var i = 1; i < PointCount; i++)
                if (PointScores[i] > PointScores[worst])
                    worst = i;
            if (PointScores[worst] <= score)
                return;
            slot = worst;
        }
        else
            PointCount++;
        PointPositions[slot] = position;
        PointColours[slot] = colour;
        PointRanges[slot] = range;
        PointScores[slot] = score;
    }

    /// <summary>
    /// Picks the point lights whose range reaches a sphere (a draw's bounds), at most <see cref="LitShader.MaxPointLights"/>,
    /// nearest first, into the Picked arrays; returns how many. A light that does not reach the sphere adds nothing to it.
    /// </summary>
    public int PickFor(Vector3 centre, float radius)
    {
        var count = 0;
        for (var i = 0; i < PointCount; i++)
        {
            var distance = Vector3.Distance(PointPositions[i], centre);
            if (distance - radius >= PointRanges[i])
                continue;
            // Insertion into the short nearest-first list; a light farther than a full list's last is dropped.
            var at = count;
            while (at > 0 && _pickedDistances[at - 1] > distance)
                at--;
            if (at >= LitShader.MaxPointLights)
                continue;
            var last = Math.Min(count, LitShader.MaxPointLights - 1);
            for (var k = last; k > at; k--)
            {
                _picked[k] = _picked[k - 1];
                _pickedDistances[k] = _pickedDistances[k - 1];
            }
            _picked[at] = i;
            _pickedDistances[at] = distance;
            if (count < LitShader.MaxPointLights)
                count++;
        }
        for (var k = 0; k < count; k++)
        {
            var i = _picked[k];
            PickedPositions[k] = PointPositions[i];
            PickedColours[k] = PointColours[i];
            PickedRanges[k] = PointRanges[i];
        }
        return count;
    }

    /// <summary>The index (into the frame's point lights) of the <paramref name="k"/>th light of the last pick.</summary>
    public int PickedIndex(int k) => _picked[k];
}
