namespace Klondike.Engine;

/// <summary>
/// What a worked-out layout depends on beyond its own element: the scene's layout revision and activity
/// and the screen's size. Equal stamps mean nothing that could move a rectangle has changed.
/// </summary>
internal readonly record struct LayoutStamp(long Revision, long Activity, int Width, int Height)
{
    /// <summary>Matches no scene's stamp: for a layout not worked out yet, or of a template.</summary>
    public static readonly LayoutStamp Never = new(-1, 0, 0, 0);

    /// <summary>No scene (a template): nothing is kept.</summary>
    public bool IsNone => Revision < 0;

    public static LayoutStamp Of(Scene? scene) =>
        scene == null
            ? Never
            : new LayoutStamp(scene.LayoutRevision, scene.ActivityRevision, scene.Platform.Screen.width, scene.Platform.Screen.height);
}
