using Assets.Main.src.app.utils;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Framework.Platform.Web;

namespace Assets.Main.src.app.views;

/// <summary>Opens <see cref="_URL"/> in the browser when its button is tapped; only http and https addresses open.</summary>
public sealed class URLButton : Component
{
    public string _URL { get; set; } = string.Empty;

    public void Open()
    {
        if (!UrlOpener.Open(_URL))
        {
            Log.Error("Not opening '" + _URL + "': only http and https addresses are opened.");
        }
    }

    protected override void OnCreate() => GetComponent<Button>()?.Click.AddListener(Open);
}
