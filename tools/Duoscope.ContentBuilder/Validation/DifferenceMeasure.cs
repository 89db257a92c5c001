namespace Duoscope.ContentBuilder.Validation;

/// <summary>What the validator measured of one shipped difference over the shipped base.</summary>
/// <param name="ClearPixels">Pixels the part moves by more than the clear distance.</param>
/// <param name="MeanDistance">Their mean RGB distance.</param>
/// <param name="OffRim">Share of the part's fading rim that does not match the base.</param>
internal sealed record DifferenceMeasure(string Name, int ClearPixels, float MeanDistance, float OffRim);
