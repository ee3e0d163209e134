namespace Framework.Platform.UI;

/// <summary>Where content smaller than its layout sits along one axis.</summary>
public enum LayoutAlign
{
    Start,
    Center,
    End,
}
