namespace Duoscope.Game.Core;

/// <summary>Variant of an A/B test.</summary>
public enum AB_TestState
{
    A = 0,
    B = 1,
    C = 2,
}

public class AB_TestEnums
{
    public AB_TestState ab_TestState;
}
