using System.Xml.Linq;

namespace Tarnwick.Engine.Templates;

/// <summary>Settings by name; a later one replaces an earlier one.</summary>
internal sealed class SettingSet : OrderedDictionary<string, Setting>
{
    public void Put(Setting setting) => this[ComponentCatalog.KeyOf(setting.Name)] = setting;

    /// <summary>Takes the attributes and child elements of the element that <paramref name="owner"/> stands for.</summary>
    public void PutAllOf(Setting owner, params string[] except)
    {
        var element = (XElement)owner.Markup;
        foreach (Setting setting in element.Attributes().Concat<XObject>(element.Elements()).Select(owner.For))
        {
            if (!except.Contains(setting.Name))
                Put(setting);
        }
    }
}
