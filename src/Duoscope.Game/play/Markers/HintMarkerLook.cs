using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Particles;
using Duoscope.Engine.Rendering;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Scenes;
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

    private static readonly Color32 Gold = UtilityClass.GetColorFromHex("FFC21AFF");
    private static readonly Color32 GlowColor = UtilityClass.GetColorFromHex("FFD23F38");
    private static readonly Color32 Edge = UtilityClass.GetColorFromHex("FFFFFFE6");
    private static readonly Color32 SparkStart = UtilityClass.GetColorFromHex("FFF4C2FF");
    private static readonly Color32 SparkEnd = UtilityClass.GetColorFromHex("FFB30000");

    public Node? pulse;
    public Image? glow, halo, ring;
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
        var haloNode = UiNodes.Fill(pulseNode, "Halo");
        var ringNode = UiNodes.Fill(pulseNode, "Ring");
        var sparkNode = UiNodes.Centred(marker, "Sparkles", Vector2.Zero);
        var emitter = sparkNode.AddComponent<ParticleEmitter>(e =>
        {
            e.RateOverTime = 9;
            e.MaxParticles = 24;
            e.LifetimeMin = 0.5f;
            e.LifetimeMax = 0.9f;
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
        float stroke = 0.09f * d, edge = 0.03f * d;
        if (halo is not null) halo.RingThickness = stroke + 2 * edge;
        if (ring is not null)
        {
            ring.RingThickness = stroke;
            UiNodes.Inset(ring.Node, edge, edge, edge, edge);
        }
        if (sparkles is null) return;
        sparkles.EmitRadius = 0.45f * d;
        sparkles.StartSizeMin = 0.05f * d;
        sparkles.StartSizeMax = 0.1f * d;
        sparkles.SpeedMin = 0.15f * d;
        sparkles.SpeedMax = 0.4f * d;
    }
}
