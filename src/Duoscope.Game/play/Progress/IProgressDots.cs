namespace Duoscope.Game.Play;

/// <summary>The row of progress dots, one per difference, lit in the order differences are found.</summary>
public interface IProgressDots
{
    int Count { get; }
    bool IsLit(int index);
    void Light(int index);
}
