/*
 * Picks how SynthBuilder shapes a tone's phase; a value without its own case there renders as
 * sine.
 */
namespace Vellumark.Engine.Audio;

public enum Waveform { Sine, Square, Triangle, Saw }
