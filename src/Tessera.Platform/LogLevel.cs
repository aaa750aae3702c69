/*
 * Tags each log line, so ListLogSink can also collect errors separately.
 */
namespace Tessera.Platform;

public enum LogLevel { Info, Error }
