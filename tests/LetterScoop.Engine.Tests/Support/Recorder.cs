/*
 * Appends a labelled line to its journal for each lifecycle hook except OnUpdate, which only
 * counts ticks. Every instance starts with its own list, so assign one list to several instances
 * to check the order of hooks across objects.
 */
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Tests.Support;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public int Value { get; set; }

    public int Ticks { get; private set; }

    protected override void OnCreate() => Journal.Add($"{Label}.create");

    protected override void OnActivate() => Journal.Add($"{Label}.activate");

    protected override void OnStart() => Journal.Add($"{Label}.start");

    protected override void OnUpdate() => Ticks++;

    protected override void OnDeactivate() => Journal.Add($"{Label}.deactivate");

    protected override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}
