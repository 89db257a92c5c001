using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Particles;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Ui;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Play;

/// <summary>
/// The look and tap of a hint marker: a pulsing golden ring over a soft glow, with sparkles drifting off it. A tap on it
/// is handed to its part (which gives the hint button back and finds the part). The part is remembered when the marker
/// first appears, because the bottom copy's marker is then moved into the hint container.
/// </summary>
public class HintMarkerLook : Component
{
    private const float PulsePeriod = 1.1f;
    private const float PulseAmount = 0.08f;

    private static readonly Color32 Gold = UtilityClass.GetColorFromHex("FFB300FF");
    private static readonly Color32 Rim = UtilityClass.GetColorFromHex("1E2A4A59");
    private static readonly Color32 GlowColor = UtilityClass.GetColorFromHex("FFD23F38");
    private static readonly Color32 Edge = UtilityClass.GetColorFromHex("FFFFFFE6");
    private static readonly Color32 SparkStart = UtilityClass.GetColorFromHex("FFFFFFFF");
    private static readonly Color32 SparkEnd = UtilityClass.GetColorFromHex("FFD23F00");

    public Node? pulse;
    public Image? glow, rim, halo, ring;
    public ParticleEmitter? sparkles;
    public Button? button;

    private PartDataSetup? _part;
    private float _phase;

    /// <summary>Gives <paramref name="marker"/> (a part's hint marker) its look and makes it tappable.</summary>
    public static HintMarkerLook Decorate(Node marker)
    {
        var glowImage = UiShapes.Circle(marker, GlowColor, raycast: true);
        var tap = marker.AddComponent<Button>(b =>
        {
            b.TargetGraphic = glowImage;
            b.PressedColor = b.NormalColor;
        });
        var pulseNode = UiNodes.Fill(marker, "Pulse");
        var rimNode = UiNodes.Fill(pulseNode, "Rim");
        var haloNode = UiNodes.Fill(pulseNode, "Halo");
        var ringNode = UiNodes.Fill(pulseNode, "Ring");
        var sparkNode = UiNodes.Centred(marker, "Sparkles", Vector2.Zero);
        var emitter = sparkNode.AddComponent<ParticleEmitter>(e =>
        {
            e.RateOverTime = 16;
            e.MaxParticles = 40;
            e.LifetimeMin = 0.6f;
            e.LifetimeMax = 1.1f;
            e.Direction = 90;
            e.Spread = 360;
            e.EndSizeFactor = 0;
            e.Damping = 0.6f;
            e.StartColor = SparkStart;
            e.EndColor = SparkEnd;
            e.Shape = ParticleShape.Disc;
        });
        return marker.AddComponent<HintMarkerLook>(l =>
        {
            l.glow = glowImage;
            l.button = tap;
            l.pulse = pulseNode;
            l.rim = UiShapes.Ring(rimNode, Rim, 1);
            l.halo = UiShapes.Ring(haloNode, Edge, 1);
            l.ring = UiShapes.Ring(ringNode, Gold, 1);
            l.sparkles = emitter;
        });
    }

    protected override void Awake() => _part = Node.GetComponentInParent<PartDataSetup>();

    protected override void OnEnable()
    {
        button?.OnClick.AddListener(Clicked);
        _phase = 0;
        Fit();
    }

    protected override void OnDisable() => button?.OnClick.RemoveListener(Clicked);

    private static void Ring(Image? image, float thickness, float inset)
    {
        if (image is null) return;
        image.RingThickness = thickness;
        UiNodes.Inset(image.Node, inset, inset, inset, inset);
    }

    private void Clicked() => _part?.ClickedOnHintCircleButton();

    protected override void Update()
    {
        if (pulse is null) return;
        _phase = (_phase + Time.deltaTime / PulsePeriod) % 1f;
        float s = 1 + PulseAmount * MathF.Sin(_phase * MathF.Tau);
        pulse.Rect.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>Strokes and sparkles follow the marker's size.</summary>
    public void Fit()
    {
        var size = Rect.Rect.Size;
        float d = MathF.Min(size.X, size.Y);
        if (d <= 0) return;
        // The ring sits a little outside the difference, so the difference itself stays visible inside it.
        float stroke = 0.11f * d, edge = 0.035f * d, outset = 0.12f * d;
        Ring(rim, stroke + 4 * edge, -outset - edge);
        Ring(halo, stroke + 2 * edge, -outset);
        Ring(ring, stroke, -outset + edge);
        if (sparkles is null) return;
        sparkles.EmitRadius = 0.6f * d;
        sparkles.StartSizeMin = 0.09f * d;
        sparkles.StartSizeMax = 0.18f * d;
        sparkles.SpeedMin = 0.1f * d;
        sparkles.SpeedMax = 0.35f * d;
    }
}
