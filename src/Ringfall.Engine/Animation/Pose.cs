using System.Numerics;

namespace Ringfall.Engine.Animation;

/// <summary>
/// Local rotations and positions of a model's bones. Clips write bones relative to the rest pose the
/// animator found on the model, so the same clip fits models of different proportions.
/// </summary>
public sealed class Pose
{
    private readonly Quaternion[] _restRotations;
    private readonly Vector3[] _restPositions;

    internal Pose(Quaternion[] restRotations, Vector3[] restPositions)
    {
        _restRotations = restRotations;
        _restPositions = restPositions;
        Rotations = new Quaternion[restRotations.Length];
        Positions = new Vector3[restPositions.Length];
        ResetToRest();
    }

    public int BoneCount => Rotations.Length;
    internal Quaternion[] Rotations { get; }
    internal Vector3[] Positions { get; }

    public Quaternion GetRotation(int bone) => Rotations[bone];
    public Vector3 GetPosition(int bone) => Positions[bone];

    /// <summary>The bone turned from its rest rotation by Euler angles in degrees (x pitch, y heading, z roll).</summary>
    public void SetRotation(int bone, float pitch, float heading = 0f, float roll = 0f) =>
        Rotations[bone] = _restRotations[bone] * MathUtil.FromEulerDegrees(new Vector3(pitch, heading, roll));

    /// <summary>Turns the bone further from wherever the pose has it now (a recoil on top of an aim).</summary>
    public void AddRotation(int bone, float pitch, float heading = 0f, float roll = 0f) =>
        Rotations[bone] = Rotations[bone] * MathUtil.FromEulerDegrees(new Vector3(pitch, heading, roll));

    /// <summary>The bone moved from its rest position by an offset in its parent's space.</summary>
    public void SetOffset(int bone, Vector3 offset) => Positions[bone] = _restPositions[bone] + offset;

    internal void ResetToRest()
    {
        Array.Copy(_restRotations, Rotations, Rotations.Length);
        Array.Copy(_restPositions, Positions, Positions.Length);
    }

    internal void CopyFrom(Pose other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        Array.Copy(other.Positions, Positions, Positions.Length);
    }

    /// <summary>Moves this pose towards another by a weight, over all bones or only the masked ones.</summary>
    internal void BlendTowards(Pose other, float weight, int[]? mask)
    {
        if (weight <= 0f) return;
        if (mask is null)
        {
            for (var b = 0; b < Rotations.Length; b++) BlendBone(other, b, weight);
            return;
        }
        for (var i = 0; i < mask.Length; i++) BlendBone(other, mask[i], weight);
    }

    private void BlendBone(Pose other, int bone, float weight)
    {
        if (weight >= 1f)
        {
            Rotations[bone] = other.Rotations[bone];
            Positions[bone] = other.Positions[bone];
            return;
        }
        Rotations[bone] = Quaternion.Slerp(Rotations[bone], other.Rotations[bone], weight);
        Positions[bone] = Vector3.Lerp(Positions[bone], other.Positions[bone], weight);
    }
}
