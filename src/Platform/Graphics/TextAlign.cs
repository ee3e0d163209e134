/*
 * Places text horizontally in its rectangle; RecordingDrawContext centres any value except Left
 * and Right.
 */
namespace Framework.Platform.Graphics;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
