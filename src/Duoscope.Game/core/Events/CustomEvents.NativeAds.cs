/*
 * Announces native-ad content through static events, one with a string and two with a
 * DecodedImage. The two image events share a payload type, so the compiler cannot catch raising
 * the wrong one.
 */
using Duoscope.Engine.Rendering;

namespace Duoscope.Game.Core;

// Events about native ads.
public static partial class CustomEvents
{
    public static readonly ShowNativeAdEvent showNativeAdEvent = new();
    public static readonly SetNativeAdImageEvent setNativeAdImageEvent = new();
    public static readonly SetNativeAdiconEvent setNativeAdiconEvent = new();
}

public sealed class ShowNativeAdEvent : CustomEvent<string>;
public sealed class SetNativeAdImageEvent : CustomEvent<DecodedImage>;
public sealed class SetNativeAdiconEvent : CustomEvent<DecodedImage>;
