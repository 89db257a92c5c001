/*
 * Outcome of a content operation; the zero default means still running.
 */
namespace Duoscope.Engine.Content;

public enum ContentStatus : byte
{
    /// <summary>Still running.</summary>
    None,
    Succeeded,
    Failed,
}
