namespace Duoscope.Game.Shell;

/// <summary>How a day box of the seven-day dialog shows: a claimed day, today's, or one still to come.</summary>
public enum DayBoxState
{
    Waiting,
    Completed,
    Today,
}
