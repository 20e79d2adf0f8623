using System.Numerics;

namespace Coopfire.Desktop.Rendering;

/// <summary>The lights and fog of one drawn frame, in the shader's terms (colours already times intensity).</summary>
internal sealed class FrameLights
{
    public Vector3 Ambient;
    public Vector3 SunDirection = -Vector3.UnitY;
    public Vector3 SunColour;
    public int PointCount;
    public readonly Vector3[] PointPositions = new Vector3[LitShader.MaxPointLights];
    public readonly Vector3[] PointColours = new Vector3[LitShader.MaxPointLights];
    public readonly float[] PointRanges = new float[LitShader.MaxPointLights];
    public readonly float[] PointScores = new float[LitShader.MaxPointLights];
    public Vector3 ViewPosition;
    public Vector3 FogColour;
    public float FogDensity;

    /// <summary>Keeps the point light if it is among the most relevant ones (closest reach to the viewer).</summary>
    public void OfferPoint(Vector3 position, Vector3 colour, float range)
    {
        var score = Vector3.Distance(position, ViewPosition) - range;
        var slot = PointCount;
        if (slot == LitShader.MaxPointLights)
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
}
