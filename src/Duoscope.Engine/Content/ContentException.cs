namespace Duoscope.Engine.Content;

/// <summary>Why a content operation failed: attached to its handle, never thrown at the game.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
