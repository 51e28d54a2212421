namespace Vellumark.Engine.Animation;

/// <summary>The procedural poses a character rig can take.</summary>
public enum CharacterPoseKind
{
    /// <summary>Standing, breathing.</summary>
    Idle,
    /// <summary>Legs and arms swing in opposition, the body bobs; one stride per play of the state.</summary>
    Walk,
    /// <summary>Both arms held forward under a box (arms only: legs follow the layers below).</summary>
    Carry,
    /// <summary>Thighs forward, shins down, the body lowered, hands on the lap.</summary>
    Sit,
    /// <summary>The right arm reaches forward and comes back over one play.</summary>
    Give,
    /// <summary>Right hand to the chin, head tilted.</summary>
    Think,
    /// <summary>Both arms raised.</summary>
    Cheer,
    /// <summary>Head and shoulders down.</summary>
    Sad,
}
