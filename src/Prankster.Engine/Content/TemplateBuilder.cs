/*
 * Turns parsed YAML into a tree of GameObjects under _root, in two phases. Build or BuildPrefab
 * first walks the nodes: BuildDocument handles a level or environment, CreateChild and
 * InstantiatePrefab make objects while they are still detached, and ApplyObject applies their
 * keys, recursing into children and overrides. Once the tree is complete, ResolveReferences
 * connects the fields that name other objects, and the value checks run. LoadedTemplate decides
 * from the error count whether there is a template, so it is made last. Errors, pending references
 * and the parse cache are shared by these steps and not cleared, so one instance serves one build.
 */
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Storage;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Prankster.Engine.Content;

/// <summary>
/// Builds one template from a file and whatever it includes (its environment, prefabs). All problems are
/// collected rather than stopping at the first, so one run of the validator shows every one of them.
/// </summary>
internal sealed class TemplateBuilder
{
    /// <summary>
    /// Top-level keys with a fixed meaning, which BuildDocument handles by name; a key outside this
    /// list is taken for a section. The list also feeds the suggestions for an unknown section.
    /// </summary>
    private static readonly string[] DocumentKeys = ["name", "environment", "remove", "override", "objects"];

    // Applied in this order whatever the order in the file: an object's own children exist before its
    // overrides and removals look for them.
    private static readonly string[] ObjectKeys =
        ["name", "prefab", "tag", "active", "position", "rotation", "scale", "model", "colliders", "components", "children", "override", "remove"];

    /// <summary>
    /// Maps a shape key to the component it adds and the member its value sets. { capsule: 0.3,
    /// height: 1.8 } adds a CapsuleCollider, writes 0.3 to Radius and, through ColliderMembers, 1.8
    /// to Height.
    /// </summary>
    private static readonly Dictionary<string, (string Type, string Member)> ColliderKeys = new(StringComparer.Ordinal)
    {
        ["box"] = ("BoxCollider", "Size"),
        ["sphere"] = ("SphereCollider", "Radius"),
        ["capsule"] = ("CapsuleCollider", "Radius"),
    };

    /// <summary>
    /// The collider keys besides the shape. A key listed here can still be refused, because
    /// ApplyCollider also asks whether the chosen component type has the mapped member.
    /// </summary>
    private static readonly Dictionary<string, string> ColliderMembers = new(StringComparer.Ordinal)
    {
        ["center"] = "Center",
        ["trigger"] = "IsTrigger",
        ["height"] = "Height",
        ["direction"] = "Direction",
        ["enabled"] = "Enabled",
    };

    private readonly ContentLibrary _library;
    private readonly ComponentTypes _types;
    private readonly IContentResolver _resolver;
    private readonly IReadOnlyDictionary<string, Type> _sections;
    private readonly List<ContentError> _errors = [];
    private readonly List<PendingReference> _references = [];
    private readonly Dictionary<string, object?> _sectionValues = new(StringComparer.Ordinal);
    /// <summary>
    /// Parse results by full path. A null value records a file that failed, so its error is
    /// reported once however often the file is used. The keys become the result's list of files
    /// read.
    /// </summary>
    private readonly Dictionary<string, YamlMappingNode?> _parsed = new(StringComparer.Ordinal);
    /// <summary>
    /// Full paths of the documents being built at this moment, outermost first, used as a stack. An
    /// entry leaves when its document is done, so a prefab can be used many times, while a file met
    /// again when it is still on the stack is a cycle.
    /// </summary>
    private readonly List<string> _including = [];
    private readonly ValueReader _values;
    private GameObject _root = new();

    public TemplateBuilder(ContentLibrary library, ComponentTypes types, IContentResolver resolver, IReadOnlyDictionary<string, Type> sections)
    {
        _library = library;
        _types = types;
        _resolver = resolver;
        _sections = sections;
        // The reader gets the same list instances, not copies: what it adds to _errors counts
        // towards the outcome, and ResolveReferences later walks _references.
        _values = new ValueReader(resolver, _errors, _references);
    }

    public LoadedTemplate Build(string path)
    {
        var file = _library.Display(path);
        _root = new GameObject(Path.GetFileNameWithoutExtension(path));
        var document = Parse(path, file, null);
        // Parse returns null only for a file whose error is already in the list, so the remaining
        // steps can run on the empty root and the result simply carries no template.
        if (document is not null)
            BuildDocument(document, path, file, outermost: true);
        ResolveReferences();
        _values.RunChecks();
        return new LoadedTemplate(file, _root, _sectionValues, _errors, [.. _parsed.Keys]);
    }

    /// <summary>One instance of the named prefab under a root of the same name, as a level using it would get it.</summary>
    public LoadedTemplate BuildPrefab(string name)
    {
        var file = _library.Display(_library.PrefabPath(name));
        _root = new GameObject(name);
        var site = new ContentSite(file, new YamlScalarNode(name), "", "prefab", _root, _root);
        // The instance has to hang under _root before ResolveReferences runs, since references
        // written on objects outside that tree are skipped. A null instance has already been
        // reported.
        InstantiatePrefab(new YamlScalarNode(name), site)?.Transform.SetParent(_root.Transform, worldPositionStays: false);
        ResolveReferences();
        _values.RunChecks();
        return new LoadedTemplate(file, _root, _sectionValues, _errors, [.. _parsed.Keys]);
    }

    /// <summary>
    /// Applies one level or environment file to the shared _root. Included environments come
    /// through here too, with outermost false: they add to the same tree, but may neither name it
    /// nor carry sections other than generators.
    /// </summary>
    private void BuildDocument(YamlMappingNode document, string path, string file, bool outermost)
    {
        _including.Add(Path.GetFullPath(path));
        var keys = Keys(document, file, "");
        var site = new ContentSite(file, document, "", "", _root, _root);
        if (keys.TryGetValue("name", out var name) && outermost && TryName(name.Value, site.WithField("name", name.Key), out var rootName))
            _root.Name = rootName;
        // The environment goes in first, so that this file's removals and overrides find its
        // objects in the tree.
        if (keys.TryGetValue("environment", out var environment))
            IncludeEnvironment(environment, site.WithField("environment", environment.Value));
        // Generators run before the removals and overrides for the same reason, and in included
        // environments as well, as there is no outermost test here.
        foreach (var (key, entry) in keys)
            if (_sections.TryGetValue(key, out var generatorType) && typeof(ITemplateGenerator).IsAssignableFrom(generatorType))
                Generate(key, entry, generatorType, site);
        // Removal precedes creation, so a level can remove the environment's 'lamp' and then list
        // its own 'lamp' without a duplicate name. Within a single object the order differs: there
        // 'remove' is applied last.
        if (keys.TryGetValue("remove", out var remove))
            Remove(remove.Value, _root, site.WithField("remove", remove.Key));
        // Paths here reach only what the environment and the generators made, because this file's
        // own objects do not exist yet.
        if (keys.TryGetValue("override", out var overrides))
            Override(overrides.Value, _root, file, _root, site.WithField("override", overrides.Key));
        if (keys.TryGetValue("objects", out var objects))
            foreach (var child in Sequence(objects.Value, site.WithField("objects", objects.Key)))
                CreateChild(child, _root, file, _root);
        // The other sections are read last. They yield values for _sectionValues rather than
        // objects, and unknown keys are reported here with suggestions from both the fixed keys
        // and the registered sections.
        foreach (var (key, entry) in keys)
        {
            if (DocumentKeys.Contains(key, StringComparer.Ordinal)) continue;
            var sectionSite = site.WithField(key, entry.Key);
            if (!_sections.TryGetValue(key, out var type))
            {
                _errors.Add(sectionSite.Error($"unknown section '{key}'{NearestNames.Hint(key, DocumentKeys.Concat(_sections.Keys))}"));
                continue;
            }
            // Already handled by the generator loop above; a generator's value is used once and
            // not kept as a section.
            if (typeof(ITemplateGenerator).IsAssignableFrom(type))
                continue;
            if (!outermost)
            {
                _errors.Add(sectionSite.Error($"section '{key}' belongs in the level, not in an included environment"));
                continue;
            }
            // The value can be stored from two places: from the out parameter when the read
            // succeeds, or by the callback if the reader supplies it through that.
            if (_values.TryRead(entry.Value, type, sectionSite, v => _sectionValues[key] = v, out var value))
                _sectionValues[key] = value;
        }
        _including.RemoveAt(_including.Count - 1);
    }

    private void Generate(string key, (YamlNode Key, YamlNode Value) entry, Type type, ContentSite site)
    {
        var at = site.WithField(key, entry.Key);
        // The count is compared after reading so that a generator with any faulty field is not
        // run, even if the read itself returns true. That way only the field errors are shown and
        // nothing is built from a half-filled object.
        int before = _errors.Count;
        if (!_values.TryRead(entry.Value, type, at, _ => { }, out var value) || value is not ITemplateGenerator generator || _errors.Count > before)
            return;
        foreach (var problem in generator.Generate(_root))
            _errors.Add(at.Error(problem));
    }

    private void IncludeEnvironment((YamlNode Key, YamlNode Value) entry, ContentSite site)
    {
        if (entry.Value is not YamlScalarNode { Value: { Length: > 0 } name })
        {
            _errors.Add(site.Error("expected the name of an environment"));
            return;
        }
        var path = _library.EnvironmentPath(name);
        // The plain-name test comes first, so the file system is not asked about a name that fails
        // it. Both cases give the same message, with the closest existing names.
        if (!ContentLibrary.IsPlainName(name) || !File.Exists(path))
        {
            _errors.Add(site.Error($"no environment named '{name}'{NearestNames.Hint(name, _library.EnvironmentNames)}"));
            return;
        }
        // If environment 'a' names itself, the stack is [level, a] when 'a' is asked for again,
        // and the error ends the recursion. The test must come before BuildDocument, which would
        // otherwise never return.
        if (_including.Contains(Path.GetFullPath(path), StringComparer.Ordinal))
        {
            _errors.Add(site.Error($"environment '{name}' includes itself"));
            return;
        }
        var file = _library.Display(path);
        var document = Parse(path, file, site);
        if (document is not null)
            BuildDocument(document, path, file, outermost: false);
    }

    /// <summary>Creates the object described by <paramref name="node"/> under <paramref name="parent"/>.</summary>
    private void CreateChild(YamlNode node, GameObject parent, string file, GameObject scope)
    {
        var site = new ContentSite(file, node, PathOf(parent), "", scope, parent);
        if (node is not YamlMappingNode mapping)
        {
            _errors.Add(site.Error("expected an object (a mapping with name, components, children ...)"));
            return;
        }
        var keys = Keys(mapping, file, PathOf(parent));
        // A prefab alone is enough, since the instance then takes its name from the prefab.
        if (!keys.ContainsKey("name") && !keys.ContainsKey("prefab"))
        {
            _errors.Add(site.Error("missing required field 'name'"));
            return;
        }
        var created = CreateDetached(keys, site);
        if (created is null) return;
        // The name is compared after creation because it may come from the prefab: two entries
        // that both say only 'prefab: lamp' clash at the second one. The rejected object stays
        // detached, so ResolveReferences skips whatever its prefab had pending.
        if (parent.Transform.Children.Any(c => c.GameObject.Name == created.Name))
        {
            var at = keys.TryGetValue("name", out var n) ? site.WithField("name", n.Key) : site;
            _errors.Add(at.Error($"duplicate name '{created.Name}': '{JoinPath(PathOf(parent), created.Name)}' exists already (use override to change it)"));
            return;
        }
        created.Transform.SetParent(parent.Transform, worldPositionStays: false);
        ApplyObject(keys, created, file, scope);
    }

    /// <summary>
    /// A new object from a prefab or from nothing, named; its remaining keys are applied by the caller once it
    /// sits in the tree, so that error messages name its full path.
    /// </summary>
    private GameObject? CreateDetached(Dictionary<string, (YamlNode Key, YamlNode Value)> keys, ContentSite site)
    {
        GameObject created;
        // The prefab is instantiated with its own keys before the name is set, so the name given
        // at the place of use wins over the prefab's.
        if (keys.TryGetValue("prefab", out var prefab))
        {
            var instance = InstantiatePrefab(prefab.Value, site.WithField("prefab", prefab.Value));
            if (instance is null) return null;
            created = instance;
        }
        else
        {
            created = new GameObject();
        }
        if (keys.TryGetValue("name", out var name))
        {
            if (!TryName(name.Value, site.WithField("name", name.Key), out var text)) return null;
            created.Name = text;
        }
        return created;
    }

    /// <summary>
    /// Builds a fresh, detached object from a prefab file, or returns null after reporting why not.
    /// The parsed nodes are shared between instances but the objects are not. A bad field inside
    /// the prefab is therefore reported for each instance, while a syntax error is reported once.
    /// </summary>
    private GameObject? InstantiatePrefab(YamlNode node, ContentSite site)
    {
        if (node is not YamlScalarNode { Value: { Length: > 0 } name })
        {
            _errors.Add(site.Error("expected the name of a prefab"));
            return null;
        }
        var path = _library.PrefabPath(name);
        if (!ContentLibrary.IsPlainName(name) || !File.Exists(path))
        {
            _errors.Add(site.Error($"no prefab named '{name}'{NearestNames.Hint(name, _library.PrefabNames)}"));
            return null;
        }
        var full = Path.GetFullPath(path);
        // If 'a' holds 'b' and 'b' holds 'a', the stack is [level, a, b] when 'a' comes up again,
        // and the chain stops here.
        if (_including.Contains(full, StringComparer.Ordinal))
        {
            _errors.Add(site.Error($"prefab '{name}' includes itself"));
            return null;
        }
        var file = _library.Display(path);
        var document = Parse(path, file, site);
        if (document is null) return null;
        // Pushed after the early returns above, so each push is matched by the single removal at
        // the end of the method.
        _including.Add(full);
        var keys = Keys(document, file, "");
        var prefabSite = new ContentSite(file, document, "", "", _root, _root);
        // A prefab file has the shape of an object entry and may itself name a prefab. That base
        // is instantiated first, and this file's keys are then applied on top of it.
        var instance = CreateDetached(keys, prefabSite);
        if (instance is not null)
        {
            // The name must be set before the keys are applied, because error paths inside the
            // prefab begin with it while the instance has no parent.
            if (!keys.ContainsKey("name")) instance.Name = name;
            // Paths written inside a prefab start at the prefab's own root, whatever level it is used in.
            ApplyObject(keys, instance, file, instance);
        }
        _including.RemoveAt(_including.Count - 1);
        return instance;
    }

    /// <summary>
    /// Applies an object's keys to an object that already exists, for new objects, prefab instances
    /// and overrides alike. Paths under 'override' and 'remove' start at target, while references
    /// written in field values start at scope.
    /// </summary>
    private void ApplyObject(Dictionary<string, (YamlNode Key, YamlNode Value)> keys, GameObject target, string file, GameObject scope)
    {
        // An empty mapping has no first key, so the site falls back to a blank node instead of
        // null.
        var site = new ContentSite(file, keys.Values.FirstOrDefault().Key ?? new YamlScalarNode(), PathOf(target), "", scope, target);
        // Holds the components that this one call's 'components' list has touched; ApplyComponent
        // uses it to tell a second entry of a type from a change to an existing component.
        var createdHere = new HashSet<Component>(ReferenceEqualityComparer.Instance);
        // Walks the fixed key order, not the file's. 'name' and 'prefab' are in the list only so
        // that they count as known; they have no case because CreateDetached has dealt with them.
        foreach (var key in ObjectKeys)
        {
            if (!keys.TryGetValue(key, out var entry)) continue;
            var at = site.WithField(key, entry.Key);
            var value = entry.Value;
            switch (key)
            {
                case "tag":
                    if (_values.TryRead(value, typeof(string), at, _ => { }, out var tag) && tag is string t) target.Tag = t;
                    break;
                case "active":
                    if (_values.TryRead(value, typeof(bool), at, _ => { }, out var active) && active is bool a) target.SetActive(a);
                    break;
                case "position":
                    if (_values.TryRead(value, typeof(System.Numerics.Vector3), at, _ => { }, out var position)) target.Transform.LocalPosition = (System.Numerics.Vector3)position!;
                    break;
                case "rotation":
                    if (_values.TryRead(value, typeof(System.Numerics.Vector3), at, _ => { }, out var euler)) target.Transform.LocalEulerAngles = (System.Numerics.Vector3)euler!;
                    break;
                case "scale":
                    ApplyScale(value, target, at);
                    break;
                case "model":
                    ApplyModel(value, target, at);
                    break;
                case "colliders":
                    foreach (var collider in Sequence(value, at))
                        ApplyCollider(collider, target, at);
                    break;
                case "components":
                    foreach (var component in Sequence(value, at))
                        ApplyComponent(component, target, at, createdHere);
                    break;
                case "children":
                    foreach (var child in Sequence(value, at))
                        CreateChild(child, target, file, scope);
                    break;
                case "override":
                    Override(value, target, file, scope, at);
                    break;
                case "remove":
                    Remove(value, target, at);
                    break;
            }
        }
        foreach (var (key, entry) in keys)
            if (!ObjectKeys.Contains(key, StringComparer.Ordinal))
                _errors.Add(site.WithField(key, entry.Key).Error($"unknown object field '{key}'{NearestNames.Hint(key, ObjectKeys)}"));
    }

    /// <summary>
    /// Accepts a single number or a vector: 'scale: 2' becomes (2, 2, 2).
    /// </summary>
    private void ApplyScale(YamlNode value, GameObject target, ContentSite site)
    {
        if (value is YamlScalarNode)
        {
            if (_values.TryRead(value, typeof(float), site, _ => { }, out var uniform))
                target.Transform.LocalScale = new System.Numerics.Vector3((float)uniform!);
        }
        else if (_values.TryRead(value, typeof(System.Numerics.Vector3), site, _ => { }, out var scale))
        {
            target.Transform.LocalScale = (System.Numerics.Vector3)scale!;
        }
    }

    /// <summary>
    /// Takes a bare model name or a mapping. An empty value, or a mapping without a usable name,
    /// ends at the error below and the resolver is not called.
    /// </summary>
    private void ApplyModel(YamlNode value, GameObject target, ContentSite site)
    {
        string? name = null;
        bool isStatic = false;
        var colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        if (value is YamlScalarNode { Value: { Length: > 0 } plain })
        {
            name = plain;
        }
        else if (value is YamlMappingNode mapping)
        {
            foreach (var (keyNode, node) in mapping.Children)
            {
                var key = (keyNode as YamlScalarNode)?.Value ?? "";
                var at = site.WithField("model." + key, keyNode);
                switch (key)
                {
                    case "name":
                        name = (node as YamlScalarNode)?.Value;
                        break;
                    case "color":
                        // Stored as the part "main", which ModelRequest.ColorOr uses for parts
                        // without a colour of their own. A 'main' entry under 'colors' writes to
                        // the same slot, so the later of the two in the file wins.
                        if (_values.TryRead(node, typeof(Color), at, _ => { }, out var main)) colors["main"] = (Color)main!;
                        break;
                    case "static":
                        if (_values.TryRead(node, typeof(bool), at, _ => { }, out var fixedInPlace)) isStatic = (bool)fixedInPlace!;
                        break;
                    case "colors" when node is YamlMappingNode parts:
                        foreach (var (partNode, colorNode) in parts.Children)
                            if (_values.TryRead(colorNode, typeof(Color), at, _ => { }, out var c))
                                colors[((YamlScalarNode)partNode).Value ?? ""] = (Color)c!;
                        break;
                    default:
                        _errors.Add(at.Error($"unknown model field '{key}'{NearestNames.Hint(key, ["name", "color", "colors", "static"])}"));
                        break;
                }
            }
        }
        if (string.IsNullOrEmpty(name))
        {
            _errors.Add(site.Error("expected a model name, or a mapping with name, color, colors and static"));
            return;
        }
        if (!_resolver.TryAttachModel(target, new ModelRequest(name, colors, isStatic)))
            _errors.Add(site.Error($"no model named '{name}'{NearestNames.Hint(name, _resolver.ModelNames)}"));
    }

    /// <summary>
    /// Adds a new collider on each call and does not look for an existing one, so colliders listed
    /// on a prefab instance join those the prefab has. To change an existing collider, name its
    /// type under 'components'.
    /// </summary>
    private void ApplyCollider(YamlNode node, GameObject target, ContentSite site)
    {
        site = site.At(node);
        if (node is not YamlMappingNode mapping)
        {
            _errors.Add(site.Error("expected a collider such as { box: [1, 1, 1] }, { sphere: 0.5 } or { capsule: 0.3, height: 1.8 }"));
            return;
        }
        // The first shape key decides the component. A second one, as in { box: [1, 1, 1], sphere:
        // 0.5 }, is then reported as an unknown BoxCollider field.
        var shape = mapping.Children.Keys.OfType<YamlScalarNode>().FirstOrDefault(k => ColliderKeys.ContainsKey(k.Value ?? ""));
        if (shape is null)
        {
            _errors.Add(site.Error("a collider needs one of box, sphere or capsule"));
            return;
        }
        var (typeName, shapeMember) = ColliderKeys[shape.Value!];
        if (!_types.TryGet(typeName, out var type))
        {
            _errors.Add(site.Error($"colliders need the {typeName} component, which is not available"));
            return;
        }
        var collider = target.AddComponent(type);
        foreach (var (keyNode, valueNode) in mapping.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            string? member = key == shape.Value ? shapeMember : ColliderMembers.GetValueOrDefault(key);
            var at = site.WithField($"colliders.{key}", keyNode);
            if (member is null || !AuthoredMember.Of(type).ContainsKey(member))
            {
                // Suggests only the keys this component type has a member for, plus the shape key
                // itself.
                var valid = ColliderMembers.Where(p => AuthoredMember.Of(type).ContainsKey(p.Value)).Select(p => p.Key).Append(shape.Value!);
                _errors.Add(at.Error($"unknown {typeName} field '{key}'{NearestNames.Hint(key, valid)}"));
                continue;
            }
            _values.ReadMember(collider, member, valueNode, at);
        }
    }

    private void ApplyComponent(YamlNode node, GameObject target, ContentSite site, HashSet<Component> createdHere)
    {
        site = site.At(node);
        // Exactly one key is required, and it is the type name. A component with default values is
        // written 'TypeName:' with nothing after it, not as a bare word.
        if (node is not YamlMappingNode { Children.Count: 1 } mapping || mapping.Children.First().Key is not YamlScalarNode { Value: { } typeName } typeNode)
        {
            _errors.Add(site.Error("expected a component as 'TypeName: { field: value, ... }'"));
            return;
        }
        var at = site.WithField(typeName, typeNode);
        if (!_types.TryGet(typeName, out var type))
        {
            _errors.Add(at.Error($"unknown component type '{typeName}'{NearestNames.Hint(typeName, _types.Names)}"));
            return;
        }
        // A component named again (in an override, or on a prefab instance) is changed rather than added twice.
        var component = target.Components.FirstOrDefault(c => c.GetType() == type && !createdHere.Contains(c)) ?? target.AddComponent(type);
        // Reused and new components are both recorded. On a prefab instance with one component of
        // a type, two entries of that type change the first and add a second. Components from
        // 'colliders' or 'model' are not recorded, so an entry here changes those instead of
        // adding another.
        createdHere.Add(component);
        var fields = mapping.Children.First().Value;
        if (fields is YamlMappingNode members)
            _values.ReadMembers(members, component, at);
        else if (!ValueReader.IsNull(fields))
            _errors.Add(at.At(fields).Error($"expected the fields of {typeName} as a mapping"));
    }

    /// <summary>
    /// Paths start at from, and references inside the changes start at scope. For an override on a
    /// prefab instance in a level, from is the instance and scope is the level's root.
    /// </summary>
    private void Override(YamlNode node, GameObject from, string file, GameObject scope, ContentSite site)
    {
        if (node is not YamlMappingNode mapping)
        {
            _errors.Add(site.At(node).Error("expected a mapping of object paths to the fields to change"));
            return;
        }
        foreach (var (pathNode, change) in mapping.Children)
        {
            var at = site.At(pathNode);
            // FindPath has already reported a path that leads nowhere, so the loop just goes on to
            // the next one.
            if (pathNode is not YamlScalarNode { Value: { } path } || FindPath(from, path, at) is not { } target) continue;
            if (change is not YamlMappingNode changeMapping)
            {
                _errors.Add(at.At(change).Error("expected the fields to change as a mapping"));
                continue;
            }
            var keys = Keys(changeMapping, file, PathOf(target.GameObject));
            // ApplyObject passes over both keys without a word, so they have to be refused here or
            // the change would be lost silently.
            if (keys.ContainsKey("name") || keys.ContainsKey("prefab"))
            {
                _errors.Add(at.Error("an override changes an object in place; it cannot rename it or give it a prefab"));
                continue;
            }
            ApplyObject(keys, target.GameObject, file, scope);
        }
    }

    /// <summary>
    /// Detaches objects from the tree. Anything still pending on them is then dropped by
    /// ResolveReferences, which checks that a reference's owner is under _root.
    /// </summary>
    private void Remove(YamlNode node, GameObject from, ContentSite site)
    {
        foreach (var entry in Sequence(node, site))
        {
            var at = site.At(entry);
            if (entry is not YamlScalarNode { Value: { } path })
            {
                _errors.Add(at.Error("expected an object path"));
                continue;
            }
            FindPath(from, path, at)?.SetParent(null, worldPositionStays: false);
        }
    }

    /// <summary>
    /// Runs after the whole tree is built, so a field may point to an object that appears later in
    /// the file, or to one that a level added or replaced.
    /// </summary>
    private void ResolveReferences()
    {
        foreach (var pending in _references)
        {
            if (!pending.Site.Owner.Transform.IsChildOf(_root.Transform))
                continue; // written on an object that a level removed
            // Splits 'door/hinge#Motor' into the object path 'door/hinge' and the component type
            // 'Motor'. With '#Motor' the object path is empty and the scope object itself is
            // searched; inside a prefab that is the prefab's root.
            var hash = pending.Path.IndexOf('#');
            var objectPath = hash < 0 ? pending.Path : pending.Path[..hash];
            var typeName = hash < 0 ? null : pending.Path[(hash + 1)..];
            var found = objectPath.Length == 0 ? pending.Site.Scope.Transform : FindPath(pending.Site.Scope, objectPath, pending.Site);
            if (found is null) continue;
            if (pending.Type == typeof(GameObject))
            {
                if (typeName is not null)
                    _errors.Add(pending.Site.Error($"an object field takes a plain path, not '{pending.Path}'"));
                else
                    pending.Assign(found.GameObject);
                continue;
            }
            // Without a type name, the first component that fits the field's type is taken,
            // derived types included. With one, the first whose simple class name matches exactly
            // is taken, and the branch below then checks that it fits the field.
            var components = found.GameObject.Components;
            var component = typeName is null
                ? components.FirstOrDefault(pending.Type.IsInstanceOfType)
                : components.FirstOrDefault(c => c.GetType().Name == typeName);
            if (component is null)
            {
                var wanted = typeName ?? pending.Type.Name;
                _errors.Add(pending.Site.Error($"'{objectPath}' has no {wanted}{NearestNames.Hint(wanted, components.Select(c => c.GetType().Name))}"));
            }
            else if (!pending.Type.IsInstanceOfType(component))
            {
                _errors.Add(pending.Site.Error($"'{pending.Path}' is a {component.GetType().Name}, not a {pending.Type.Name}"));
            }
            else
            {
                pending.Assign(component);
            }
        }
    }

    /// <summary>The descendant at <paramref name="path"/>, or null with an error naming the nearest names where it went wrong.</summary>
    private Transform? FindPath(GameObject from, string path, ContentSite site)
    {
        // Goes down one name at a time. Empty parts are dropped, so 'a//b' equals 'a/b', and a
        // path with no parts gives the starting object itself.
        var current = from.Transform;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = current.Children.FirstOrDefault(c => c.GameObject.Name == part);
            if (next is null)
            {
                // Names the deepest object that was found: for 'hall/lamp/bulb' without a 'lamp',
                // the message says "'lamp' not found under 'hall'" and suggests the children of
                // 'hall'.
                var under = current == from.Transform ? "" : $" under '{RelativePath(from, current.GameObject)}'";
                _errors.Add(site.Error($"no object '{path}': '{part}' not found{under}{NearestNames.Hint(part, current.Children.Select(c => c.GameObject.Name))}"));
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Reads a file into its top mapping, or returns null after reporting the reason. Only the
    /// first YAML document in the file is used.
    /// </summary>
    private YamlMappingNode? Parse(string path, string file, ContentSite? includedFrom)
    {
        var full = Path.GetFullPath(path);
        if (_parsed.TryGetValue(full, out var cached)) return cached;
        YamlMappingNode? result = null;
        try
        {
            // Thrown as an IOException so that the catch below reports it like any other failed
            // read, before the file is opened.
            if (FileKind.NotRegular(full) is { } notAFile)
                throw new IOException(notAFile);
            string text = File.ReadAllText(full);
            var stream = new YamlStream();
            stream.Load(new DepthLimitedParser(new Parser(new StringReader(text))));
            if (stream.Documents.Count == 0)
                _errors.Add(new ContentError(file, 1, 1, "", "", "the file is empty"));
            else if (stream.Documents[0].RootNode is YamlMappingNode mapping)
                result = mapping;
            else
                _errors.Add(new ContentError(file, (int)stream.Documents[0].RootNode.Start.Line, (int)stream.Documents[0].RootNode.Start.Column, "", "", "expected a mapping at the top of the file"));
        }
        catch (TooDeepException deep)
        {
            _errors.Add(new ContentError(file, (int)deep.At.Line, (int)deep.At.Column, "", "",
                $"nesting deeper than {MaxDepth} levels (lists and mappings inside each other); content never needs so many"));
        }
        catch (YamlException e)
        {
            _errors.Add(new ContentError(file, (int)e.Start.Line, (int)e.Start.Column, "", "", "not valid YAML: " + (e.InnerException?.Message ?? e.Message)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read failure has no position in the file itself, so it is reported where the
            // including file names it, or at 0, 0 for the outermost file. Syntax errors are placed
            // in the faulty file instead.
            var at = includedFrom?.Error("") ?? new ContentError(file, 0, 0, "", "", "");
            _errors.Add(at with { Message = $"cannot read {file}: {e.Message}" });
        }
        // Stored even when null, which is what keeps a later use of the same file from reading and
        // reporting it again.
        _parsed[full] = result;
        return result;
    }

    /// <summary>How deeply lists and mappings may nest in one file; reading deeper ones would exhaust the stack.</summary>
    public const int MaxDepth = 128;

    // Counts the depth as the events are read and stops the read past the limit, so the recursive reader
    // that builds the nodes never goes deeper than that. A syntax error met first is reported as such.
    private sealed class DepthLimitedParser(IParser inner) : IParser
    {
        private int _depth;

        public YamlDotNet.Core.Events.ParsingEvent? Current => inner.Current;

        public bool MoveNext()
        {
            if (!inner.MoveNext()) return false;
            switch (inner.Current)
            {
                case YamlDotNet.Core.Events.MappingStart or YamlDotNet.Core.Events.SequenceStart:
                    // Raises the depth before comparing, so 128 open levels pass and opening the
                    // 129th stops the read. The top mapping is level 1, its 'objects' list level 2
                    // and an object in that list level 3.
                    if (++_depth > MaxDepth) throw new TooDeepException(inner.Current.Start);
                    break;
                case YamlDotNet.Core.Events.MappingEnd or YamlDotNet.Core.Events.SequenceEnd:
                    _depth--;
                    break;
            }
            return true;
        }
    }

    /// <summary>
    /// A type of its own, so that Parse can tell the depth limit from invalid YAML and report where
    /// the limit was crossed.
    /// </summary>
    private sealed class TooDeepException(Mark at) : Exception
    {
        public Mark At { get; } = at;
    }

    /// <summary>
    /// Indexes a mapping by key text and keeps the key node beside the value, so errors can point
    /// at the key. A key that is not a scalar is reported and left out, and the rest are still
    /// used.
    /// </summary>
    private Dictionary<string, (YamlNode Key, YamlNode Value)> Keys(YamlMappingNode mapping, string file, string objectPath)
    {
        var keys = new Dictionary<string, (YamlNode Key, YamlNode Value)>(StringComparer.Ordinal);
        foreach (var (key, value) in mapping.Children)
        {
            if (key is YamlScalarNode { Value: { } text })
                keys[text] = (key, value);
            else
                _errors.Add(new ContentError(file, (int)key.Start.Line, (int)key.Start.Column, objectPath, "", "expected a plain name as a key"));
        }
        return keys;
    }

    /// <summary>
    /// An empty value, such as 'children:' with nothing after it, counts as an empty list without
    /// an error. Anything else that is not a list is reported and also treated as empty, so callers
    /// can loop without a check.
    /// </summary>
    private IEnumerable<YamlNode> Sequence(YamlNode node, ContentSite site)
    {
        if (node is YamlSequenceNode sequence) return sequence.Children;
        if (!ValueReader.IsNull(node)) _errors.Add(site.At(node).Error("expected a list"));
        return [];
    }

    /// <summary>
    /// '/' separates the parts of an object path and '#' introduces a component type in a
    /// reference, so an object with either in its name could not be addressed.
    /// </summary>
    private bool TryName(YamlNode node, ContentSite site, out string name)
    {
        name = (node as YamlScalarNode)?.Value ?? "";
        if (name.Length > 0 && name.IndexOfAny(['/', '#']) < 0) return true;
        _errors.Add(site.At(node).Error("expected a name without '/' or '#'"));
        return false;
    }

    private string PathOf(GameObject obj) => RelativePath(_root, obj);

    /// <summary>
    /// Climbs from obj to root and reverses the names, giving 'hall/lamp/bulb', or an empty string
    /// for root itself. For an object not under root, such as a prefab still being built, the climb
    /// ends at its topmost parent and the path begins with that name.
    /// </summary>
    private static string RelativePath(GameObject root, GameObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.Transform; t is not null && t != root.Transform; t = t.Parent)
            parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    private static string JoinPath(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
