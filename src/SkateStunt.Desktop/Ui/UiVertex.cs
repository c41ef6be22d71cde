namespace SkateStunt.Desktop.Ui;

/// <summary>A textured 2D vertex in window pixels.</summary>
internal readonly record struct UiVertex(float X, float Y, float U, float V);
