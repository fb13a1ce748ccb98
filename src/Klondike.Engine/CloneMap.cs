using System.Diagnostics.CodeAnalysis;

namespace Klondike.Engine;

/// <summary>
/// What <see cref="Scene.Instantiate"/> copied: each scene object and component of the template with its copy.
/// Components use it to point their references at the copy.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal CloneMap() { }

    internal IEnumerable<KeyValuePair<object, object>> Pairs => copies;

    /// <summary>The copy of <paramref name="original"/> when it lies in the copied tree, else itself.</summary>
    [return: NotNullIfNotNull(nameof(original))]
    public T? Map<T>(T? original) where T : class =>
        original != null && copies.TryGetValue(original, out var copy) ? (T)copy : original;

    internal void Add(object original, object copy) => copies[original] = copy;
}
