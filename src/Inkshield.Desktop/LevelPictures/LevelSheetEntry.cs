namespace Inkshield.Desktop.LevelPictures;

/// <summary>One level's two full-size frames for the sheet: as it opens, and with its solution drawn.</summary>
internal sealed record LevelSheetEntry(int Number, RgbaPicture Before, RgbaPicture After);
