using System.Numerics;

namespace Vellumark.Engine.Animation;

/// <summary>
/// Builds the joint transforms of a standing character under a root: hips at leg height, a spine
/// with head and shoulders, arms and legs hanging from their pivots. The caller dresses each joint
/// (boxes, capsules, spheres) through the callback; the joints carry no meshes themselves.
/// </summary>
public static class CharacterSkeleton
{
    /// <summary>Lengths of a character about 1.7 units tall; scale them for other sizes.</summary>
    public sealed record Proportions(
        float LegLength = 0.9f, float ThighLength = 0.45f, float TorsoLength = 0.55f,
        float ShoulderWidth = 0.44f, float HipWidth = 0.2f, float UpperArmLength = 0.3f)
    {
        public static Proportions Default { get; } = new();

        public Proportions Scaled(float k) => new(LegLength * k, ThighLength * k, TorsoLength * k,
            ShoulderWidth * k, HipWidth * k, UpperArmLength * k);
    }

    /// <summary>Makes the joints under root, binds them to the rig when one is given, and returns the hips.</summary>
    public static Transform Build(Transform root, Proportions? proportions = null, Action<CharacterBone, Transform>? dress = null, CharacterRig? rig = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var p = proportions ?? Proportions.Default;
        Transform Joint(CharacterBone bone, Transform parent, Vector3 localPosition)
        {
            var t = new GameObject(bone.ToString()).Transform;
            t.SetParent(parent, false);
            t.LocalPosition = localPosition;
            rig?.Bind(bone, t);
            return t;
        }

        var hips = Joint(CharacterBone.Hips, root, new Vector3(0f, p.LegLength, 0f));
        var spine = Joint(CharacterBone.Spine, hips, new Vector3(0f, 0.05f * p.LegLength / 0.9f, 0f));
        var head = Joint(CharacterBone.Head, spine, new Vector3(0f, p.TorsoLength, 0f));
        float shoulderY = p.TorsoLength * 0.92f;
        var armL = Joint(CharacterBone.UpperArmL, spine, new Vector3(-p.ShoulderWidth / 2f, shoulderY, 0f));
        var armR = Joint(CharacterBone.UpperArmR, spine, new Vector3(p.ShoulderWidth / 2f, shoulderY, 0f));
        var foreL = Joint(CharacterBone.ForearmL, armL, new Vector3(0f, -p.UpperArmLength, 0f));
        var foreR = Joint(CharacterBone.ForearmR, armR, new Vector3(0f, -p.UpperArmLength, 0f));
        var thighL = Joint(CharacterBone.ThighL, hips, new Vector3(-p.HipWidth / 2f, 0f, 0f));
        var thighR = Joint(CharacterBone.ThighR, hips, new Vector3(p.HipWidth / 2f, 0f, 0f));
        var shinL = Joint(CharacterBone.ShinL, thighL, new Vector3(0f, -p.ThighLength, 0f));
        var shinR = Joint(CharacterBone.ShinR, thighR, new Vector3(0f, -p.ThighLength, 0f));

        if (dress is not null)
        {
            dress(CharacterBone.Hips, hips);
            dress(CharacterBone.Spine, spine);
            dress(CharacterBone.Head, head);
            dress(CharacterBone.UpperArmL, armL);
            dress(CharacterBone.ForearmL, foreL);
            dress(CharacterBone.UpperArmR, armR);
            dress(CharacterBone.ForearmR, foreR);
            dress(CharacterBone.ThighL, thighL);
            dress(CharacterBone.ShinL, shinL);
            dress(CharacterBone.ThighR, thighR);
            dress(CharacterBone.ShinR, shinR);
        }
        return hips;
    }
}
