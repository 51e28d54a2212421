namespace Vellumark.Cards;

/// <summary>The texts an edition view shows; a missing text is none.</summary>
public readonly record struct FaceTexts(string? Name, string? Element, string? CharacterRarity, string? Evol, string? Description);
