namespace LetterScoop.Engine.Storage;

/// <summary>
/// Where one "key": value pair of a <see cref="JsonOutline"/> lies in the file's bytes. A cut member
/// is an object value that the end of the file fell in; its value runs to the end of the file.
/// </summary>
public readonly record struct JsonMember(int KeyStart, int KeyEnd, int ValueStart, int ValueEnd, bool Cut);
