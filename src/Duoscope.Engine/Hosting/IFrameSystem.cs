namespace Duoscope.Engine.Hosting;

/// <summary>An engine service stepped by the host each frame (input dispatch, layout, drawing), in the order added.</summary>
public interface IFrameSystem
{
    void RunPhase(FramePhase phase, GameHost host);
}
