using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vellumark.Engine.Animation;

/// <summary>
/// Joint angles (Euler degrees, added to each joint's rest rotation) and a hips offset, with the
/// set of joints the pose speaks for. A value type with inline storage: posing allocates nothing.
/// </summary>
public struct CharacterPose
{
    public const int BoneCount = 11;

    [InlineArray(BoneCount)]
    struct Angles { Vector3 first; }

    Angles angles;
    int mask;

    /// <summary>Offset of the hips from their rest position (the body bobs or sits down).</summary>
    public Vector3 HipsOffset;

    public readonly Vector3 Get(CharacterBone bone) => angles[(int)bone];

    public void Set(CharacterBone bone, Vector3 eulerDegrees)
    {
        angles[(int)bone] = eulerDegrees;
        mask |= 1 << (int)bone;
    }

    public void Set(CharacterBone bone, float x, float y = 0f, float z = 0f) => Set(bone, new Vector3(x, y, z));

    /// <summary>Whether the pose speaks for a joint (the hips' offset goes with <see cref="CharacterBone.Hips"/>).</summary>
    public readonly bool Defines(CharacterBone bone) => (mask & (1 << (int)bone)) != 0;

    public void DefineAll() => mask = (1 << BoneCount) - 1;

    /// <summary>Mixes towards another pose by a weight, only on the joints the other pose speaks for.</summary>
    public void BlendTowards(in CharacterPose other, float weight)
    {
        if (weight <= 0f) return;
        if (weight > 1f) weight = 1f;
        for (int i = 0; i < BoneCount; i++)
        {
            if ((other.mask & (1 << i)) == 0) continue;
            angles[i] = Vector3.Lerp(angles[i], other.angles[i], weight);
            mask |= 1 << i;
        }
        if (other.Defines(CharacterBone.Hips)) HipsOffset = Vector3.Lerp(HipsOffset, other.HipsOffset, weight);
    }
}
