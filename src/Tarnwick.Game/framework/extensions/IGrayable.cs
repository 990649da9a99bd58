namespace Orvane.Extensions;

/// <summary>A label that has a look of its own for when its object is greyed.</summary>
public interface IGrayable
{
    void SetGray(bool gray);
}
