using System.Collections;
using System.Numerics;
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Engine.Ui;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;
using Image = Duoscope.Engine.Ui.Image;

namespace Duoscope.Game.Play;

/// <summary>
/// One part object: its set-up (sizes, pictures and placement over the picture, in the picture's reference pixels,
/// called directly by the parts builder) and what it does when it is tapped, found, hinted or finished by the shortcut.
/// Markers are taken from the set-up fields (or by child position) when the part goes live, and kept by reference,
/// because the bottom copy's markers are later moved into the marker containers.
/// </summary>
public sealed class PartDataSetup : Component
{
    public const string HitImageName = "HitImage";

    // The part object's children, in the template's order.
    public const int RegionChild = 0;
    public const int HitMarkerChild = 1;
    public const int HintMarkerChild = 2;

    /// <summary>Taps on a collider count only where its picture is fully opaque.</summary>
    public const float ColliderAlphaThreshold = 1f;

    private static readonly WaitForSeconds TriggerFinishDelay = new(0.1f);

    private Node? _hitMarker;
    private Node? _hintMarker;
    private bool _markersResolved;

    /// <summary>The found marker of this part, wherever it has been moved.</summary>
    public Node? HitMarker => _hitMarker;

    /// <summary>The hint marker of this part; null once a find has removed it.</summary>
    public Node? HintMarker => _hintMarker is { IsDestroyed: false } hint ? hint : null;

    // The values of the part being configured; each configuration call writes and consumes them at once.
    public static Vector2 PartPosition;
    public static Vector2 PartSize;
    public static Vector2 HitSize;
    public static Vector2 HintSize;
    public static Vector2 ColliderSize;

    /// <summary>The part's own picture (the root's image).</summary>
    public Image? partImage;

    /// <summary>The tap region (<see cref="RegionChild"/>).</summary>
    public Button? ColliderButton;

    public Image? colliderImage;

    /// <summary>The found marker (<see cref="HitMarkerChild"/>).</summary>
    public Button? HitButton;

    /// <summary>The hint marker (<see cref="HintMarkerChild"/>).</summary>
    public Node? hintObject;

    static PartDataSetup() => StaticState.Register(() =>
    {
        PartPosition = default;
        PartSize = default;
        HitSize = default;
        HintSize = default;
        ColliderSize = default;
    });

    protected override void OnEnable()
    {
        ResolveMarkers();
        CustomEvents.showHitControllerEvent.AddListener(ShowHit);
        CustomEvents.showHintControllerEvent.AddListener(ShowHint);
        CustomEvents.finishImageEvent.AddListener(FinishImage);
    }

    protected override void OnDisable()
    {
        CustomEvents.showHitControllerEvent.RemoveListener(ShowHit);
        CustomEvents.showHintControllerEvent.RemoveListener(ShowHint);
        CustomEvents.finishImageEvent.RemoveListener(FinishImage);
    }

    private void ResolveMarkers()
    {
        // Once only: after a find the children no longer sit at their template positions.
        if (_markersResolved) return;
        _markersResolved = true;
        _hitMarker = HitButton?.Node;
        if (_hitMarker is null && Node.ChildCount > HitMarkerChild && Node.GetChild(HitMarkerChild).Name == HitImageName)
            _hitMarker = Node.GetChild(HitMarkerChild);
        _hintMarker = hintObject ?? (Node.ChildCount > HintMarkerChild ? Node.GetChild(HintMarkerChild) : null);
    }

    /// <summary>A tap on this part's region (or on its hint marker): the part is found in both copies.</summary>
    public void ElementClicked()
    {
        if (!ScrollersSyncController.TapsAllowed()) return;
        string name = Node.Name;
        CustomEvents.showHitControllerEvent.Invoke(name);
        CustomEvents.differenceControllerEvent.Invoke(name);
        CustomEvents.showHintControllerEvent.Invoke(name, false);
        CustomEvents.sendHitElementNameEvent.Invoke(name);
        CustomEvents.disableColliderClickEvent.Invoke(name);
    }

    /// <summary>A tap on the found marker only sounds.</summary>
    public void HitClicked() => SoundController.instance?.PlayHitSound();

    /// <summary>A tap on the hint marker gives the hint button back and finds the part.</summary>
    public void ClickedOnHintCircleButton()
    {
        CustomEvents.setHintBttonStatusEvent.Invoke(true);
        ElementClicked();
    }

    public void ShowHit(string name)
    {
        if (Node.Name != name || Node.ChildCount <= HitMarkerChild) return;
        var marker = Node.GetChild(HitMarkerChild);
        if (marker.Name != HitImageName) return;
        marker.SetActive(true);
        CustomEvents.sendHitElementNameEvent.Invoke(name);
    }

    public void ShowHint(string name, bool show)
    {
        if (Node.Name != name) return;
        if (show) GenerateParticleHint();
        else DestroyParticleHint();
    }

    public void GenerateParticleHint()
    {
        HintMarker?.SetActive(true);
        CustomEvents.setParticleHintActiveStatusEvent.Invoke(true);
    }

    /// <summary>Every find ends here, hinted or not; the part has no hint marker afterwards.</summary>
    public void DestroyParticleHint()
    {
        var hint = HintMarker;
        hint?.SetActive(false);
        CustomEvents.setParticleHintActiveStatusEvent.Invoke(false);
        hint?.Destroy();
        _hintMarker = null;
        hintObject = null;
    }

    /// <summary>The shortcut finish: every part of both copies marks itself found; the first one starts the finish.</summary>
    public void FinishImage()
    {
        _hitMarker?.SetActive(true);
        if (!ImageLoaderData.hitList.Contains(Node.Name)) ImageLoaderData.hitList.Add(Node.Name);
        if (ShortcutFinish.triggeredOnlyOnce) return;
        ShortcutFinish.triggeredOnlyOnce = true;
        StartRoutine(TriggerFinish());
    }

    // The wait lets every part add its name before the state is computed.
    private static IEnumerator TriggerFinish()
    {
        yield return TriggerFinishDelay;
        CustomEvents.saveDifferenceControllerEvent.Invoke();
        CustomEvents.changeImageStatusEvent.Invoke();
        CustomEvents.disableHintButtonInGameplayOnFinishEvent.Invoke();
        CustomEvents.gamePlayFinishEvent.Invoke();
        CustomEvents.enableBlockerEvent.Invoke();
        CustomEvents.hideFinishButtonEvent.Invoke();
        CustomEvents.changeImageStatusEvent.Invoke();
    }

    public void SetPartData(int positionX, int positionY, int width, int height)
    {
        PartPosition = new Vector2(positionX, positionY);
        PartSize = new Vector2(width, height);
    }

    public void SetColliderSize(float x, float y) => ColliderSize = new Vector2(x, y);

    public void SetHitCircleSize(float x, float y) => HitSize = new Vector2(x, y);

    public void SetHintSize(float x, float y) => HintSize = new Vector2(x, y);

    public void SetPartSprite(Sprite? sprite)
    {
        if (partImage is not null) partImage.Sprite = sprite;
    }

    public void SetColliderSprite(Sprite? sprite)
    {
        if (colliderImage is not null) colliderImage.Sprite = sprite;
    }

    /// <summary>Places and sizes the part and its children, and wires its tap region and found marker.</summary>
    public void SetPartPositionInRect()
    {
        var rect = Rect;
        rect.AnchoredPosition = CalculateX_Y_FromCenter(PartPosition);
        rect.SizeDelta = PartSize;
        rect.LocalScale = new Vector3(PartScale(), 1);

        if (ColliderButton is { } collider)
        {
            collider.Rect.SizeDelta = ColliderSize;
            collider.OnClick.AddListener(ElementClicked);
        }
        if (colliderImage is not null) colliderImage.AlphaHitTestMinimumThreshold = ColliderAlphaThreshold;
        if (HitButton is { } hit)
        {
            hit.OnClick.AddListener(HitClicked);
            hit.Rect.SizeDelta = HitSize;
        }
        if (hintObject is not null) hintObject.Rect.SizeDelta = HintSize;
    }

    /// <summary>
    /// The part's scale for the screen's shape: the copy frame's factor from reference pixels to image units, so that
    /// a part's size grows with its position and every difference covers exactly the spot it replaces. On the phone
    /// shapes that is the game's own rule: wide and very narrow screens stretch the part vertically by their factor,
    /// against the copies' compensating scale; between the two narrow limits the picture is shown larger by the narrow
    /// factor.
    /// </summary>
    public static Vector2 PartScale() => CopyFrame.Current.PartFactor;

    /// <summary>A point given from the reference picture's top-left corner (y down), as a position from its centre (y up), in image units.</summary>
    public static Vector2 CalculateX_Y_FromCenter(Vector2 fromTopLeft)
    {
        float half = UtilityClass.referencedResolution.X / 2;
        float halfY = UtilityClass.referencedResolution.Y / 2;
        return new Vector2(fromTopLeft.X - half, halfY - fromTopLeft.Y) * CopyFrame.Current.PartFactor;
    }
}
