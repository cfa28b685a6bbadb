namespace LevelForge.Validation;

/// <summary>One level file listed in the catalogue, with its place: pack, category and level, from 0.</summary>
internal sealed record CatalogueEntry(int Pack, int Category, int Level, string File);
