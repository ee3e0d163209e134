using Framework.Platform.Graphics;

namespace Framework.Platform.UI;

/// <summary>One entry of a <see cref="DropDown"/>: a text and an optional icon.</summary>
public sealed record DropDownOption(string Text, Picture? Icon = null);
