using System.Numerics;
using Duoscope.Engine.Components;
using Duoscope.Engine.Input;
using Duoscope.Engine.Logging;
using Duoscope.Engine.Nodes;
using Duoscope.Engine.Timing;
using Duoscope.Engine.Ui;
using Button = Duoscope.Engine.Ui.Button;

namespace Duoscope.Game.Services;

/// <summary>
/// The neutral birth-year scroller: an odd number of rows around a middle one, the middle row's year is the choice.
/// It opens on a placeholder "----" that cannot be confirmed, so no year is suggested. Holding an arrow scrolls,
/// faster the longer it is held; the list wraps from the latest year round to the earliest.
/// </summary>
public class NeutralAgeScreenController : Component, IScrollHandler
{
    public const string Placeholder = "----";

    public List<Label> TransformsArray = [];
    public Button? confirmBtn;
    public float scaleFactor = 0.86f;
    public float alphaFactor = 0.55f;
    public float initialLerpTime = 2;
    public int startYear = 1900;
    public int endYear = DateTime.Now.Year;
    public int initilAge = 18;
    public int yearRange;
    public int initialIndex;
    public int currentIndex;
    public int ScrollerSize;
    public int ScrollerMiddleIndex;
    public Vector2[] initialPositions = [];
    public float[] initialScales = [];
    public float[] initialAlphas = [];
    public float lerpTime;
    public float currentLerpTime;
    public bool LerpYearsUp, LerpYearDown, continueLerpDown, continueLerpUp;
    public Action<int>? acceptBtnAction;

    private bool _started;

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        yearRange = endYear - startYear + 2;
        initialIndex = yearRange - initilAge - 2;
        currentIndex = initialIndex;
        ScrollerSize = TransformsArray.Count;
        ScrollerMiddleIndex = ScrollerSize / 2;
        if (ScrollerSize % 2 == 0) Log.Error("Scroller has to have odd number of elements!!!");
        initialPositions = new Vector2[ScrollerSize];
        initialScales = new float[ScrollerSize];
        initialAlphas = new float[ScrollerSize];
        for (int i = 0; i < ScrollerSize; i++)
        {
            int away = Math.Abs(i - ScrollerMiddleIndex);
            initialPositions[i] = TransformsArray[i].Rect.AnchoredPosition;
            initialScales[i] = MathF.Pow(scaleFactor, away);
            initialAlphas[i] = MathF.Pow(alphaFactor, away);
            RestRow(i);
        }
        SetLabels();
        confirmBtn?.OnClick.AddListener(ConfirmBtnClicked);
    }

    public void ActivateScreen()
    {
        Node.SetActive(true);
        Start();
    }

    public void DeactivateScreen() => Node.SetActive(false);

    /// <summary>The label of entry <paramref name="entry"/>: wrapped into range, the placeholder at its place, years around it.</summary>
    public string LabelOf(int entry)
    {
        int r = (entry % yearRange + yearRange) % yearRange;
        if (r == initialIndex) return Placeholder;
        return (r < initialIndex ? startYear + r : startYear + r - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetLabels()
    {
        for (int i = 0; i < ScrollerSize; i++) TransformsArray[i].Text = LabelOf(currentIndex + ScrollerMiddleIndex - i);
        if (confirmBtn is not null) confirmBtn.Interactable = currentIndex != initialIndex;
    }

    public void DownArrowPressed()
    {
        lerpTime = initialLerpTime;
        currentLerpTime = 0;
        if (ScrollerSize > 0) TransformsArray[0].Node.SetActive(false);
        LerpYearsUp = true;
    }

    public void DownArrowReleased()
    {
        continueLerpDown = true;
        LerpYearsUp = false;
    }

    public void UpArrowPressed()
    {
        lerpTime = initialLerpTime;
        currentLerpTime = 0;
        if (ScrollerSize > 0) TransformsArray[ScrollerSize - 1].Node.SetActive(false);
        LerpYearDown = true;
    }

    public void UpArrowReleased()
    {
        continueLerpUp = true;
        LerpYearDown = false;
    }

    protected override void Update()
    {
        if (ScrollerSize == 0) return;
        // On the desktop the keys and the wheel step one year at a time, besides the held arrows.
        if (Input.GetKeyDown(Key.Down)) StepOnce(up: true);
        else if (Input.GetKeyDown(Key.Up)) StepOnce(up: false);
        else if (Input.GetKeyDown(Key.Enter) && confirmBtn is { } confirm && confirm.IsInteractable()) ConfirmBtnClicked();
        if (LerpYearsUp || continueLerpDown) Step(up: true);
        else if (LerpYearDown || continueLerpUp) Step(up: false);
    }

    private void Step(bool up)
    {
        lerpTime += (0.6f - lerpTime) * 0.015f;
        if (currentLerpTime >= lerpTime)
        {
            if (up)
            {
                continueLerpDown = false;
                ShiftUp();
            }
            else
            {
                continueLerpUp = false;
                ShiftDown();
            }
            return;
        }
        currentLerpTime += Time.deltaTime;
        float t = Math.Clamp(currentLerpTime / lerpTime, 0, 1);
        for (int i = 0; i < ScrollerSize; i++)
        {
            // Moving up, each row heads for the rest pose of the row above it; moving down, of the row below.
            int row = up ? (i + 1) % ScrollerSize : i;
            int target = up ? i : (i + 1) % ScrollerSize;
            var label = TransformsArray[row];
            label.Rect.AnchoredPosition += (initialPositions[target] - label.Rect.AnchoredPosition) * t;
            float scale = label.Rect.LocalScale.X;
            scale += (initialScales[target] - scale) * t;
            label.Rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
            label.Alpha += (initialAlphas[target] - label.Alpha) * t;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (eventData.ScrollDelta != 0) StepOnce(up: eventData.ScrollDelta < 0);
    }

    /// <summary>One whole step at once, unless an arrow is scrolling: then the arrow's step goes on.</summary>
    public void StepOnce(bool up)
    {
        if (LerpYearsUp || LerpYearDown || continueLerpDown || continueLerpUp || ScrollerSize == 0) return;
        if (up) ShiftUp();
        else ShiftDown();
        for (int i = 0; i < ScrollerSize; i++) RestRow(i);
    }

    private void ShiftUp()
    {
        var top = TransformsArray[0];
        TransformsArray.RemoveAt(0);
        TransformsArray.Add(top);
        for (int i = 0; i < ScrollerSize; i++) RestRow(i);
        TransformsArray[0].Node.SetActive(false);
        currentLerpTime = 0;
        currentIndex -= 1;
        if (currentIndex < 0) currentIndex = yearRange - 1;
        SetLabels();
    }

    private void ShiftDown()
    {
        var bottom = TransformsArray[ScrollerSize - 1];
        TransformsArray.RemoveAt(ScrollerSize - 1);
        TransformsArray.Insert(0, bottom);
        for (int i = 0; i < ScrollerSize; i++) RestRow(i);
        TransformsArray[ScrollerSize - 1].Node.SetActive(false);
        currentLerpTime = 0;
        currentIndex = (currentIndex + 1) % yearRange;
        SetLabels();
    }

    private void RestRow(int i)
    {
        var label = TransformsArray[i];
        label.Node.SetActive(true);
        label.Rect.AnchoredPosition = initialPositions[i];
        label.Rect.LocalScale = new System.Numerics.Vector3(initialScales[i], initialScales[i], 1);
        label.Alpha = initialAlphas[i];
    }

    /// <summary>The year of entry <paramref name="index"/> (not the placeholder): the years below it, then the years above it.</summary>
    public int YearOf(int index) => index < initialIndex ? startYear + index : startYear + index - 1;

    public void ConfirmBtnClicked()
    {
        if (currentIndex == initialIndex) return;
        int age = AgeFor(currentIndex);
        Log.Info("User age is " + age);
        acceptBtnAction?.Invoke(age);
    }

    /// <summary>The age for entry <paramref name="index"/>: counted as if this year's birthday were still to come.</summary>
    public int AgeFor(int index) => endYear - YearOf(index) - 1;
}
