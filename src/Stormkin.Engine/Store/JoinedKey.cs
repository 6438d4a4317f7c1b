namespace Stormkin.Engine.Store;

/// <summary>
/// A store key made of a name and a fixed suffix, joined once and kept until the name changes,
/// so a key read every frame costs no new string.
/// </summary>
public struct JoinedKey
{
    private string? _name;
    private string _key;

    public string Of(string name, string suffix)
    {
        if (!ReferenceEquals(name, _name) || _key == null)
        {
            _name = name;
            _key = name + suffix;
        }
        return _key;
    }
}
