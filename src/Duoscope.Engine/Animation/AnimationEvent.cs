namespace Duoscope.Engine.Animation;

/// <summary>
/// At <see cref="Time"/> seconds into its clip, calls the method named <see cref="FunctionName"/> on the components of
/// the animator's node. The method takes no argument or one int, float, string or <see cref="AnimationEvent"/>.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    public int IntParameter { get; init; }
    public float FloatParameter { get; init; }
    public string StringParameter { get; init; } = "";
}
