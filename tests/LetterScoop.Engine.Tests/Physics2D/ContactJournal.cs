/*
 * Records the contact hooks of the object it sits on as strings in order of arrival, so a test can
 * compare a whole contact history with one list. The hooks hand their text to Note, which can also
 * be told to fail.
 */
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Tests.Physics2D;

/// <summary>Writes every contact hook it receives as "kind begin|end other-name".</summary>
internal sealed class ContactJournal : Behaviour
{
    public List<string> Events { get; } = [];

    public bool Throws { get; set; }

    protected override void OnCollisionBegin2D(Collider2D other) => Note($"collision begin {other.Name}");

    protected override void OnCollisionEnd2D(Collider2D other) => Note($"collision end {other.Name}");

    protected override void OnTriggerBegin2D(Collider2D other) => Note($"trigger begin {other.Name}");

    protected override void OnTriggerEnd2D(Collider2D other) => Note($"trigger end {other.Name}");

    /// <summary>
    /// The 3D hooks get a prefix of their own, so they can't pass for 2D contacts.
    /// </summary>
    protected override void OnTriggerBegin3D(Collider3D other) => Note($"trigger3d begin {other.Name}");

    protected override void OnTriggerEnd3D(Collider3D other) => Note($"trigger3d end {other.Name}");

    private void Note(string text)
    {
        // Added before the throw, so a failing hook still leaves its entry.
        Events.Add(text);
        if (Throws)
        {
            throw new InvalidOperationException("contact hook failed");
        }
    }
}
