/*
 * Tells which field of a StoreEntry holds its actual value.
 */
namespace LetterScoop.Engine.Storage;

internal enum StoreEntryKind
{
    Int,
    Float,
    String,
}
