namespace Quorvane;

/// <summary>
/// One note of a step pattern: where it starts and how many sixteenth steps it lasts; its note
/// is a MIDI number, or semitones above the bar's root when <paramref name="IsRelative"/>.
/// </summary>
internal readonly record struct NoteEvent(int Step, int Length, int Note, bool IsRelative);
