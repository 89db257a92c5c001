namespace Duoscope.ContentBuilder.Pictures;

/// <summary>A built picture: its files (relative to the stage folder, named by content address) and its differences.</summary>
internal sealed class PictureResult
{
    public required string Id { get; init; }
    public required string Category { get; init; }
    public required List<Difference> Differences { get; init; }
    public int Attempts { get; init; }

    /// <summary>The measured score behind <see cref="Difficulty"/>: higher is easier.</summary>
    public float DifficultyScore => DifficultyGrade.Score(Differences);

    /// <summary><see cref="DifficultyGrade.Easy"/>, <see cref="DifficultyGrade.Medium"/> or <see cref="DifficultyGrade.Hard"/>.</summary>
    public int Difficulty => DifficultyGrade.Of(DifficultyScore);

    public string BaseSprite => $"{Id}_base_image";
    public string PartSprite(int n) => $"{Id}_part_{n}";
    public string ColliderSprite(int n) => $"{Id}_collider_{n}";
    public string HitSprite(int n) => $"{Id}_hit_{n}";

    public string LargeAddress => $"{Category}/{BaseSprite}.jpg";
    public string PreviewAddress => $"{Category}/{BaseSprite}_preview.jpg";
    public string PartAddress(int n) => $"{Category}/{PartSprite(n)}.png";
    public string ColliderAddress(int n) => $"{Category}/{ColliderSprite(n)}.png";
}
