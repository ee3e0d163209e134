/*
 * Selects how a picture is cut to FillSpec.Amount; None is never recorded as partial.
 */
namespace Framework.Platform.Graphics;

public enum FillMethod
{
    None,
    Vertical,
    Horizontal,
    Radial,
}
