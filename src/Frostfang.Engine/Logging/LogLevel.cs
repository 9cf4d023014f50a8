/*
 * Decides a line's console stream and file tag in Log; Debug is the default value.
 */
namespace Frostfang.Engine;

public enum LogLevel
{
    Debug,
    Error,
}
