namespace Haymarket.Platform;

/// <summary>How two surfaces' values mix at a contact, in order of precedence: of two modes, the later wins.</summary>
public enum PhysicsCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
