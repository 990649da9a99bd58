namespace Tarnwick.Game.Framework.Localization;

/// <summary>Writes the text of its key into a label: the one it is given, else the first on or below its object.</summary>
[Listed]
public sealed class LocalizationLabel : UILocalization
{
    public Label? default_label;

    public override void Refresh()
    {
        default_label ??= Node.GetInChildren<Label>();
        default_label?.Text = LocalizationHelper.Get(path).GetString(key);
    }
}
