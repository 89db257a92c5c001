namespace Duoscope.Game.Core;

/// <summary>The product's names wherever the host needs them: the window title, the data folder, the log file.</summary>
public static class GameProduct
{
    public const string Name = "Duoscope";

    /// <summary>The folder of saved data under the user's data home.</summary>
    public const string DataFolderName = "duoscope";

    /// <summary>The diagnostic log, relative to the data folder.</summary>
    public const string LogFile = "logs/duoscope.log";
}
