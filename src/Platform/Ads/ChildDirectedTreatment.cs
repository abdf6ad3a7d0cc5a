namespace LetterScoop.Platform.Ads;

/// <summary>The child-directed-treatment tag of a request configuration.</summary>
public enum ChildDirectedTreatment
{
    /// <summary>Neither child-directed nor not child-directed: the publisher does not say.</summary>
    Unspecified = -1,
    False = 0,
    True = 1,
}
