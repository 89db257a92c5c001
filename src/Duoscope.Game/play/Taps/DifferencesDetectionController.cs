using Duoscope.Engine.Components;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Storage;
using Duoscope.Game.Core;
using Duoscope.Game.Shell;

namespace Duoscope.Game.Play;

/// <summary>
/// The progress row (one dot per difference, its children) and the register of finds: a new find lights the next dot,
/// joins the found list, is saved, and the tenth distinct find completes the image.
/// </summary>
public class DifferencesDetectionController : Component, IProgressDots
{
    public const string CompletedStateText = "completed";
    public const string UnfinishedStateText = "unfinished";
    public const string ImageStateKeySuffix = "ImageState";

    /// <summary>The dot the row is made of; its child 0 is the lit state.</summary>
    public Node? dotTemplate;

    /// <summary>A hint marker is showing somewhere.</summary>
    public bool particleHintActive;

    protected override void Awake() => ShortcutFinish.Reset();

    protected override void OnEnable()
    {
        CustomEvents.differenceControllerEvent.AddListener(ActivateHit);
        CustomEvents.setDifferenceControllerEvent.AddListener(RestoreOnOpening);
        CustomEvents.changeImageStatusEvent.AddListener(ChangeImageState);
        CustomEvents.setParticleHintActiveStatusEvent.AddListener(SetParticleHintStatus);
        if (Node.ChildCount == 0) CreateDots();
    }

    protected override void OnDisable()
    {
        CustomEvents.differenceControllerEvent.RemoveListener(ActivateHit);
        CustomEvents.setDifferenceControllerEvent.RemoveListener(RestoreOnOpening);
        CustomEvents.changeImageStatusEvent.RemoveListener(ChangeImageState);
        CustomEvents.setParticleHintActiveStatusEvent.RemoveListener(SetParticleHintStatus);
    }

    private void CreateDots()
    {
        if (dotTemplate is null)
        {
            Log.Warning($"progress row {Node.Path}: no dot template; finds light nothing");
            return;
        }
        for (int i = 0; i < UtilityClass.numberOfDifferences; i++)
        {
            var dot = Node.Instantiate(dotTemplate, Node);
            dot.Name = "Dot " + (i + 1);
            dot.Rect.LocalPosition = default;
            dot.Rect.LocalScale = System.Numerics.Vector3.One;
            dot.SetActive(true);
        }
    }

    public void ActivateHit(string name)
    {
        FillListWithParams();
        // A name already found counts nothing, not even a dot.
        if (ImageLoaderData.hitList.Contains(name)) return;
        int next = FirstDarkDot();
        if (next < 0) return;
        Light(next);

        if (particleHintActive) SoundController.instance?.PlayClickOnHintParticleSound();
        else SoundController.instance?.PlayHitSound();
        ImageLoaderData.hitList.Add(name);
        CustomEvents.saveDifferenceControllerEvent.Invoke();
        ChangeImageState();
    }

    /// <summary>Puts saved finds back (when the image has a progress file).</summary>
    public void FillListWithParams() => ProgressRestore.FillListWithParams(this);

    /// <summary>
    /// The restore once the pair exists. A picture saved complete opens as it was left when it was finished: no hint to
    /// spend, the field blocked, so no miss counts. The finish itself (its screen and rewards) belongs to the run that
    /// found the tenth difference and is not played again.
    /// </summary>
    public void RestoreOnOpening()
    {
        FillListWithParams();
        if (ImageLoaderData.hitList.Count < UtilityClass.numberOfDifferences) return;
        CustomEvents.disableHintButtonInGameplayOnFinishEvent.Invoke();
        CustomEvents.enableBlockerEvent.Invoke();
    }

    /// <summary>Completed at ten distinct finds, unfinished below; stored under the image's id.</summary>
    public void ChangeImageState()
    {
        bool completed = ImageLoaderData.hitList.Count == UtilityClass.numberOfDifferences;
        if (completed)
        {
            CustomEvents.disableHintButtonInGameplayOnFinishEvent.Invoke();
            CustomEvents.gamePlayFinishEvent.Invoke();
            CustomEvents.enableBlockerEvent.Invoke();
        }
        var state = completed ? ImageState.completed : ImageState.unfinished;
        if (ImageLoaderData.mainImageModel is { } model) model.ImageState = state;
        PlayerPrefs.SetString(ImageLoaderData.FolderName + ImageStateKeySuffix, completed ? CompletedStateText : UnfinishedStateText);
        PlayerPrefs.Save();
    }

    public void SetParticleHintStatus(bool status) => particleHintActive = status;

    // ---- the dots ----

    public int Count => Node.ChildCount;

    public bool IsLit(int index)
    {
        var dot = Node.GetChild(index);
        return dot.ChildCount > 0 && dot.GetChild(0).ActiveSelf;
    }

    public void Light(int index)
    {
        var dot = Node.GetChild(index);
        if (dot.ChildCount > 0) dot.GetChild(0).SetActive(true);
    }

    /// <summary>How many dots are lit.</summary>
    public int LitCount
    {
        get
        {
            int lit = 0;
            for (int i = 0; i < Count; i++) if (IsLit(i)) lit++;
            return lit;
        }
    }

    private int FirstDarkDot()
    {
        for (int i = 0; i < Count; i++)
            if (!IsLit(i)) return i;
        return -1;
    }
}
