/*
 * Tells which field of a PrefValue holds the stored value.
 */
namespace Frostfang.Engine;

internal enum PrefKind
{
    Int,
    Float,
    String,
}
