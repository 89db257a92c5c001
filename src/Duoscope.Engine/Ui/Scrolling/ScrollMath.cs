namespace Duoscope.Engine.Ui;

/// <summary>The per-axis arithmetic of scroll views: rubber banding, spring-back and normalized positions.</summary>
public static class ScrollMath
{
    /// <summary>How far content dragged past its edge by <paramref name="overStretching"/> actually moves: less and less the further it goes.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1 - 1 / (Math.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * Math.Sign(overStretching);
    }

    /// <summary>A critically damped spring towards target (the classic smooth-damp); velocity is carried between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0) return current;
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (originalTo - current > 0 == output > originalTo)
        {
            output = originalTo;
            velocity = 0;
        }
        return output;
    }

    /// <summary>
    /// Offset that brings the content range back inside the view range along one axis: zero when it covers the view.
    /// The content range must be at least as large as the view (see <see cref="CoverView"/>). Vertical lists check the
    /// top edge first (<paramref name="highEdgeFirst"/>), horizontal ones the left edge.
    /// </summary>
    public static float CalculateOffset(float viewMin, float viewMax, float contentMin, float contentMax, bool highEdgeFirst)
    {
        if (highEdgeFirst)
        {
            if (contentMax < viewMax) return viewMax - contentMax;
            if (contentMin > viewMin) return viewMin - contentMin;
            return 0;
        }
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0;
    }

    /// <summary>
    /// Content smaller than the view is treated as if it were the view's size, grown about its pivot: a list with its pivot at
    /// the top stays pinned to the top, one with a centred pivot stays centred.
    /// </summary>
    public static void CoverView(float viewSize, ref float contentMin, ref float contentSize, float pivot)
    {
        float excess = viewSize - contentSize;
        if (excess <= 0) return;
        contentMin -= excess * pivot;
        contentSize = viewSize;
    }

    /// <summary>0 when the content's low edge sits on the view's low edge, 1 when its high edge sits on the view's high edge.</summary>
    public static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        float range = contentSize - viewSize;
        if (Math.Abs(range) < 0.0001f) return viewMin > contentMin + 0.0001f ? 1 : 0;
        return (viewMin - contentMin) / range;
    }

    /// <summary>How far to move the content (positive = up/right) so that <see cref="Normalized"/> becomes value.</summary>
    public static float ShiftForNormalized(float value, float viewMin, float viewSize, float contentMin, float contentSize)
    {
        float range = contentSize - viewSize;
        float wantedContentMin = viewMin - value * range;
        return wantedContentMin - contentMin;
    }
}
