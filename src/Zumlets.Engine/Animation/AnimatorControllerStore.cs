/*
 * Maps a resource path to a controller through a cache kept per resource store. A path not seen
 * before is split and checked, its file is read and parsed by AnimatorControllerReader, and the
 * outcome is stored under the path as given. The weak table doesn't keep a store alive, so its
 * cache can go with it.
 */
using System.Runtime.CompilerServices;
using Zumlets.Engine.Core;
using Zumlets.Engine.Resources;

namespace Zumlets.Engine.Animation;

/// <summary>
/// Controllers by resource path ("Animators/breakable" is Animators/breakable.json under the resources folder), read
/// once per store and shared. A missing or bad file gives null, with every problem in the log.
/// </summary>
public static class AnimatorControllerStore
{
    private static readonly ConditionalWeakTable<ResourceStore, Dictionary<string, AnimatorController?>> Cache = new();

    public static AnimatorController? Load(ResourceStore resources, string path)
    {
        var cache = Cache.GetOrCreateValue(resources);
        // A stored null counts as known: a failed path is neither read nor logged again.
        if (cache.TryGetValue(path, out var known)) return known;
        AnimatorController? controller = null;
        // Dropping empty parts removes a leading slash, which would make Path.Combine discard the
        // root folder.
        string[] parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Any(p => p is "." or ".." || p.Contains(':')))
            Ambient.Log.Warning($"Animation controller \"{path}\": a resource path stays inside the resources folder.");
        else
        {
            string label = string.Join('/', parts) + ".json";
            string file = Path.Combine(resources.RootFolder, Path.Combine(parts)) + ".json";
            try
            {
                var errors = new List<string>();
                controller = AnimatorControllerReader.Read(label, File.ReadAllText(file), resources, errors);
                foreach (var e in errors) Ambient.Log.Warning($"Animation controller {e}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Ambient.Log.Warning($"Animation controller \"{path}\": {label} cannot be read: {e.Message}");
            }
        }
        cache[path] = controller;
        return controller;
    }
}
