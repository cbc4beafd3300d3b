/*
 * Names a score's voices, in the order that sorts simultaneous notes.
 */
namespace Beatlane.ContentGen.Composition;

public enum Instrument { Kick, Snare, Hat, OpenHat, Crash, Bass, Chord, Lead }
