namespace LetterScoop.Game.Players;

/// <summary>
/// One child of the family or class: a number the game gave (which names the record's file), the
/// name a grown-up typed (any script, shown only to grown-ups; empty until one is typed) and the
/// picture the child knows as their own (an id of <see cref="PlayerPictures"/>).
/// </summary>
public sealed record Player(int Id, string Name, string Picture);
