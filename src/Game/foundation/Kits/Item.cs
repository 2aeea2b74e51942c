using System.Globalization;
using Tamblewick.Engine;

namespace Tamblewick.Game.Foundation.Kits;

/// <summary>An amount of one resource, also written as a text "type:id:value" ("Resources:Gold:100").</summary>
public class Item : ItemBase
{
    public int value;

    public Item()
    {
        type = TypeResources.None;
        id = -1;
        value = 0;
    }

    /// <summary>
    /// Reads "type:id:value": the type by its enum name, the id as a number (or, for
    /// <see cref="TypeResources.Resources"/>, a <see cref="TypeResourcesValue"/> name), a value
    /// that does not parse as 0. A text that cannot name an entry keeps the defaults, with a warning.
    /// </summary>
    public Item(string text) : this()
    {
        var parts = (text ?? "").Split(':');
        if (parts.Length < 3)
        {
            Log.Warning($"[Item] '{text}' is not type:id:value; the item is left empty.");
            return;
        }
        if (!TryParseKind(parts[0], out var kind))
        {
            Log.Warning($"[Item] '{text}' names no resource kind '{parts[0]}'; the item is left empty.");
            return;
        }
        if (!TryParseId(kind, parts[1], out var parsedId))
        {
            Log.Warning($"[Item] '{text}' names no id '{parts[1]}' of {kind}; the item is left empty.");
            return;
        }
        type = kind;
        id = parsedId;
        value = int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public Item(Item other)
    {
        ArgumentNullException.ThrowIfNull(other);
        type = other.type;
        id = other.id;
        value = other.value;
    }

    public Item(TypeResources type, int id, int value)
    {
        this.type = type;
        this.id = id;
        this.value = value;
    }

    public override string ToString() => $"{type}:{id}:{value}";

    private static bool TryParseKind(string text, out TypeResources kind) =>
        Enum.TryParse(text, out kind) && Enum.IsDefined(kind);

    private static bool TryParseId(TypeResources kind, string text, out int id)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out id)) return true;
        if (kind == TypeResources.Resources && Enum.TryParse<TypeResourcesValue>(text, out var named) && Enum.IsDefined(named))
        {
            id = (int)named;
            return true;
        }
        return false;
    }
}
