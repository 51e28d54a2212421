namespace Vellumark.Engine.Animation;

/// <summary>
/// The joints a character rig moves. Each is a pivot transform whose children hang from it: limbs
/// point down (-Y) from their pivot at rest, the spine and head point up.
/// </summary>
public enum CharacterBone
{
    Hips,
    Spine,
    Head,
    UpperArmL,
    ForearmL,
    UpperArmR,
    ForearmR,
    ThighL,
    ShinL,
    ThighR,
    ShinR,
}
