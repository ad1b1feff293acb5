namespace ShortOrder.Platform;

/// <summary>A file that is not an input recording this build can play, with what is wrong and, when it helps, where.</summary>
public sealed class InputRecordingException(string message) : Exception(message);
