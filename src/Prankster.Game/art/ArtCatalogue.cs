using System.Collections.Concurrent;
using System.Numerics;
using Prankster.Game.Art.Characters;
using Prankster.Game.Art.Furniture;

namespace Prankster.Game.Art;

/// <summary>
/// Every model of the art kit by name, for content that asks for "BossEpisode1" or "Desk". Blueprints are
/// built on first use and shared.
/// </summary>
public static class ArtCatalogue
{
    private static readonly Dictionary<string, Func<ModelBlueprint>> Builders = Register();
    private static readonly ConcurrentDictionary<string, ModelBlueprint> Built = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    public static IEnumerable<string> NamesOf(ModelKind kind) => Builders.Keys.Where(n => Get(n).Kind == kind);

    public static bool Contains(string name) => Builders.ContainsKey(name);

    /// <summary>The blueprint of <paramref name="name"/>; an unknown name is an error that lists the valid ones.</summary>
    public static ModelBlueprint Get(string name)
    {
        if (!Builders.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"There is no model '{name}'. Models: {string.Join(", ", Builders.Keys.Order(StringComparer.Ordinal))}.");
        return Built.GetOrAdd(name, _ => build());
    }

    private static Dictionary<string, Func<ModelBlueprint>> Register()
    {
        var builders = new Dictionary<string, Func<ModelBlueprint>>(StringComparer.Ordinal);
        foreach (var look in Characters.Characters.All)
            builders.Add(look.Name, () => CharacterFactory.Build(look));
        foreach (var (name, description, build) in OfficeFurniture.All.Concat(HouseFurniture.All).Concat(Fittings.All))
            builders.Add(name, () => new ModelBlueprint(name, ModelKind.Furniture, description, Vector3.One, build(new ModelNode(name, Vector3.Zero))));
        foreach (var (name, description, build) in HandProps.All)
            builders.Add(name, () => new ModelBlueprint(name, ModelKind.Prop, description, Vector3.One, build(new ModelNode(name, Vector3.Zero))));
        foreach (var (name, description, build) in PrankProps.All)
            builders.Add(name, () => new ModelBlueprint(name, ModelKind.PrankProp, description, Vector3.One, build(new ModelNode(name, Vector3.Zero))));
        return builders;
    }
}
