namespace Vellumark.Npc;

/// <summary>A label of the running bot state, kept for inspection only.</summary>
public enum StateMachineName
{
    Global = 0,
    Idle = 1,
    Move = 2,
    Work = 3,
    Play = 4,
}
