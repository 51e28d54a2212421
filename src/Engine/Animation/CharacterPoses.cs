using System.Numerics;

namespace Vellumark.Engine.Animation;

/// <summary>
/// The poses as functions of the state's progress. Angles follow the engine's convention: a
/// negative X turn swings a hanging limb forward, a positive Z turn swings it towards +X.
/// </summary>
public static class CharacterPoses
{
    const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Writes a pose. phase is the progress in the current play (0 to 1); seconds is the time in the
    /// state, for slow idle motion. Partial poses (carry, give, think, cheer, sad) write only their joints.
    /// </summary>
    public static void Evaluate(CharacterPoseKind kind, float phase, float seconds, ref CharacterPose pose, float sitDrop = 0.45f)
    {
        switch (kind)
        {
            case CharacterPoseKind.Walk: Walk(phase, ref pose); break;
            case CharacterPoseKind.Carry: Carry(seconds, ref pose); break;
            case CharacterPoseKind.Sit: Sit(seconds, ref pose, sitDrop); break;
            case CharacterPoseKind.Give: Give(phase, ref pose); break;
            case CharacterPoseKind.Think: Think(seconds, ref pose); break;
            case CharacterPoseKind.Cheer: Cheer(seconds, ref pose); break;
            case CharacterPoseKind.Sad: Sad(seconds, ref pose); break;
            default: Idle(seconds, ref pose); break;
        }
    }

    /// <summary>Whether a pose speaks for every joint (the others lay over what is below them).</summary>
    public static bool IsFullBody(CharacterPoseKind kind)
        => kind is CharacterPoseKind.Idle or CharacterPoseKind.Walk or CharacterPoseKind.Sit;

    static void Idle(float seconds, ref CharacterPose p)
    {
        float breath = MathF.Sin(seconds * Tau / 3.2f);
        p.DefineAll();
        p.HipsOffset = new Vector3(0f, 0.004f * breath, 0f);
        p.Set(CharacterBone.Hips, 0f, 0f, 0f);
        p.Set(CharacterBone.Spine, 1.5f * breath, 0f, 0f);
        p.Set(CharacterBone.Head, -1f * breath, 2f * MathF.Sin(seconds * Tau / 7f), 0f);
        p.Set(CharacterBone.UpperArmL, 2f * breath, 0f, -4f);
        p.Set(CharacterBone.UpperArmR, 2f * breath, 0f, 4f);
        p.Set(CharacterBone.ForearmL, -6f, 0f, 0f);
        p.Set(CharacterBone.ForearmR, -6f, 0f, 0f);
        p.Set(CharacterBone.ThighL, 0f, 0f, 0f);
        p.Set(CharacterBone.ThighR, 0f, 0f, 0f);
        p.Set(CharacterBone.ShinL, 0f, 0f, 0f);
        p.Set(CharacterBone.ShinR, 0f, 0f, 0f);
    }

    static void Walk(float phase, ref CharacterPose p)
    {
        float s = MathF.Sin(phase * Tau);
        const float legSwing = 28f, armSwing = 22f;
        p.DefineAll();
        p.HipsOffset = new Vector3(0f, 0.035f * MathF.Abs(MathF.Cos(phase * Tau)), 0f);
        p.Set(CharacterBone.Hips, 0f, 4f * s, 0f);
        p.Set(CharacterBone.Spine, 4f, -3f * s, 0f);
        p.Set(CharacterBone.Head, -3f, 0f, 0f);
        // the left leg forward (negative X) while the right goes back, and each arm with the other leg
        p.Set(CharacterBone.ThighL, -legSwing * s, 0f, 0f);
        p.Set(CharacterBone.ThighR, legSwing * s, 0f, 0f);
        p.Set(CharacterBone.ShinL, 30f * MathF.Max(0f, s), 0f, 0f);
        p.Set(CharacterBone.ShinR, 30f * MathF.Max(0f, -s), 0f, 0f);
        p.Set(CharacterBone.UpperArmL, armSwing * s, 0f, -4f);
        p.Set(CharacterBone.UpperArmR, -armSwing * s, 0f, 4f);
        p.Set(CharacterBone.ForearmL, -10f - 8f * MathF.Max(0f, -s), 0f, 0f);
        p.Set(CharacterBone.ForearmR, -10f - 8f * MathF.Max(0f, s), 0f, 0f);
    }

    static void Carry(float seconds, ref CharacterPose p)
    {
        float sway = MathF.Sin(seconds * Tau / 3.2f);
        p.Set(CharacterBone.UpperArmL, -70f + sway, 0f, 12f);
        p.Set(CharacterBone.UpperArmR, -70f + sway, 0f, -12f);
        p.Set(CharacterBone.ForearmL, -25f, 0f, 0f);
        p.Set(CharacterBone.ForearmR, -25f, 0f, 0f);
    }

    static void Sit(float seconds, ref CharacterPose p, float drop)
    {
        float breath = MathF.Sin(seconds * Tau / 3.2f);
        p.DefineAll();
        p.HipsOffset = new Vector3(0f, -drop, 0f);
        p.Set(CharacterBone.Hips, 0f, 0f, 0f);
        p.Set(CharacterBone.Spine, -4f + 1.5f * breath, 0f, 0f);
        p.Set(CharacterBone.Head, 2f, 0f, 0f);
        p.Set(CharacterBone.ThighL, -90f, 0f, -4f);
        p.Set(CharacterBone.ThighR, -90f, 0f, 4f);
        p.Set(CharacterBone.ShinL, 90f, 0f, 0f);
        p.Set(CharacterBone.ShinR, 90f, 0f, 0f);
        p.Set(CharacterBone.UpperArmL, -35f, 0f, 6f);
        p.Set(CharacterBone.UpperArmR, -35f, 0f, -6f);
        p.Set(CharacterBone.ForearmL, -40f, 0f, 0f);
        p.Set(CharacterBone.ForearmR, -40f, 0f, 0f);
    }

    static void Give(float phase, ref CharacterPose p)
    {
        // reach out over the first third, hold, bring the arm back over the last third
        float reach = phase < 0.35f ? Smooth(phase / 0.35f) : phase < 0.7f ? 1f : 1f - Smooth((phase - 0.7f) / 0.3f);
        p.Set(CharacterBone.Spine, 6f * reach, 0f, 0f);
        p.Set(CharacterBone.UpperArmR, -78f * reach, 0f, -6f * reach);
        p.Set(CharacterBone.ForearmR, -12f * reach, 0f, 0f);
    }

    static void Think(float seconds, ref CharacterPose p)
    {
        float sway = MathF.Sin(seconds * Tau / 4f);
        p.Set(CharacterBone.Head, 8f, 6f * sway, 10f);
        p.Set(CharacterBone.UpperArmR, -40f, 0f, -18f);
        p.Set(CharacterBone.ForearmR, -120f, 0f, 0f);
        p.Set(CharacterBone.UpperArmL, -25f, 0f, 22f);
        p.Set(CharacterBone.ForearmL, -85f, 0f, 0f);
    }

    static void Cheer(float seconds, ref CharacterPose p)
    {
        float wave = MathF.Sin(seconds * Tau * 1.5f);
        p.Set(CharacterBone.UpperArmL, -165f, 0f, -18f + 6f * wave);
        p.Set(CharacterBone.UpperArmR, -165f, 0f, 18f - 6f * wave);
        p.Set(CharacterBone.ForearmL, -10f, 0f, 0f);
        p.Set(CharacterBone.ForearmR, -10f, 0f, 0f);
        p.Set(CharacterBone.Head, -8f, 0f, 0f);
    }

    static void Sad(float seconds, ref CharacterPose p)
    {
        float breath = MathF.Sin(seconds * Tau / 4.5f);
        p.Set(CharacterBone.Head, 25f + breath, 0f, 0f);
        p.Set(CharacterBone.Spine, 10f, 0f, 0f);
        p.Set(CharacterBone.UpperArmL, -5f, 0f, -2f);
        p.Set(CharacterBone.UpperArmR, -5f, 0f, 2f);
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
