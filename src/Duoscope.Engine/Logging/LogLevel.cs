/*
 * Ranks severities in ascending order, since filtering and routing compare them.
 */
namespace Duoscope.Engine.Logging;

public enum LogLevel : byte { Debug, Info, Warning, Error }
