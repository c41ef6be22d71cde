/*
 * Supplies the alignment choices a label carries, Left being the default value.
 */
namespace SkateStunt.Platform.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
