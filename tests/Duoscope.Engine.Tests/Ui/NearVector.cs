using System.Numerics;

namespace Duoscope.Engine.Tests.Ui;

/// <summary>Vectors equal within a distance, for positions that went through float transforms.</summary>
internal sealed class NearVector(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}
