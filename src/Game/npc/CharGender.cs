/*
 * Tells characters' genders apart, with explicit numbers that survive reordering the members.
 */
namespace Vellumark.Npc;

public enum CharGender
{
    Male = 0,
    Female = 1,
}
