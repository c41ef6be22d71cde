namespace SkateStunt.Platform.Ui;

/// <summary>One immediate-mode label drawn this frame.</summary>
public readonly record struct GuiLabel(Rect Rect, string Text, float FontSize, Rgba Color, TextAlign Align);
