/*
 * Connects the gallery grid, its tabs and its categories through static event objects shared by
 * the whole process. Some events are bare signals, others pass a string, an ImageState, an int or
 * a bool. Invoke gives that value to the live listeners and keeps no copy, so a listener has to be
 * added before the raise it wants to see.
 */
namespace Duoscope.Game.Core;

// Events about the gallery grid, its tabs and categories.
public static partial class CustomEvents
{
    public static readonly SortGalerryByHashtagEvent sortGalerryByHashtagEvent = new();
    public static readonly SortGalerryByImageStateEvent sortGalerryByImageStateEvent = new();
    public static readonly MainGalerryEvent mainGalerryEvent = new();
    /// <summary>
    /// The field is named for enabling and its type for disabling, so take the meaning of the bool
    /// from the listeners, not from either name.
    /// </summary>
    public static readonly DisableScrollingEvent enableScrollingEvent = new();
    public static readonly UnfinishedImagesNotifEvent unfinishedImagesNotifEvent = new();
    public static readonly ResetCategoryScrollerPositionEvent resetCategoryScrollerPositionEvent = new();
    /// <summary>
    /// Handlers are Actions without a result, so this raise cannot return a count; an int has to
    /// travel as a payload, as in setNumberOfCompletedImagesEvent.
    /// </summary>
    public static readonly GetNumberOfCompletedImagesEvent getNumberOfCompletedImagesEvent = new();
    public static readonly SetNumberOfCompletedImagesEvent setNumberOfCompletedImagesEvent = new();
    public static readonly ShowCategoriesBarEvent showCategoriesBarEvent = new();
    public static readonly SetColorToSelectedCategoryEvent setColorToSelectedCategoryEvent = new();
    public static readonly ResetAllColorsCategoriesEvent resetAllColorsCategoriesEvent = new();
    public static readonly SetAllCategoriesActiveEvent setAllCategoriesActiveEvent = new();
    public static readonly BackToPreviousScreenEvent backToPreviousScreenEvent = new();
}

public sealed class SortGalerryByHashtagEvent : CustomEvent<string>;
public sealed class SortGalerryByImageStateEvent : CustomEvent<ImageState>;
public sealed class MainGalerryEvent : CustomEvent;
public sealed class DisableScrollingEvent : CustomEvent<bool>;
public sealed class UnfinishedImagesNotifEvent : CustomEvent<int>;
public sealed class ResetCategoryScrollerPositionEvent : CustomEvent;
public sealed class GetNumberOfCompletedImagesEvent : CustomEvent;
public sealed class SetNumberOfCompletedImagesEvent : CustomEvent<int>;
public sealed class ShowCategoriesBarEvent : CustomEvent<bool>;
public sealed class SetColorToSelectedCategoryEvent : CustomEvent<string>;
public sealed class ResetAllColorsCategoriesEvent : CustomEvent;
public sealed class SetAllCategoriesActiveEvent : CustomEvent;
public sealed class BackToPreviousScreenEvent : CustomEvent;
