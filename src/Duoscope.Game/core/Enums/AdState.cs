namespace Duoscope.Game.Core;

/// <summary>Life of one advertisement unit. There is no value 0 and Hiden is never entered.</summary>
public enum AdState
{
    NotLoaded = 1,
    InProcessOfLoading = 2,
    Loaded = 3,
    Expired = 4,
    PresentedToUser = 5,
    Closed = 6,
    Destroyed = 7,
    Hiden = 8,
}
