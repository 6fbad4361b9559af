namespace Murkhollow.Engine.Replay;

/// <summary>A recording that cannot be replayed here: unreadable, not a recording, or made by another build. The message says which, for a person.</summary>
public sealed class RecordingException(string message) : Exception(message);
