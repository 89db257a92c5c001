using System.Collections;
using Duoscope.Engine.Components;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Routines;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Play;

/// <summary>
/// What a part does when it is tapped, found, hinted or finished by the shortcut. The set-up half of the class (sizes,
/// pictures, placement) is called directly by the parts builder and subscribes nothing, so the lifecycle handlers are
/// here. Markers are taken from the set-up fields (or by child position: 1 the hit marker "HitImage", 2 the hint marker)
/// when the part goes live, and kept by reference, because the bottom copy's markers are later moved into the marker containers.
/// </summary>
public partial class PartDataSetup : Component
{
    public const string HitImageName = "HitImage";
    private const int HitMarkerChild = 1;
    private const int HintMarkerChild = 2;
    private static readonly WaitForSeconds TriggerFinishDelay = new(0.1f);

    private Node? _hitMarker;
    private Node? _hintMarker;
    private bool _markersResolved;

    /// <summary>The found marker of this part, wherever it has been moved.</summary>
    public Node? HitMarker => _hitMarker;

    /// <summary>The hint marker of this part; null once a find has removed it.</summary>
    public Node? HintMarker => _hintMarker is { IsDestroyed: false } hint ? hint : null;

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
}
