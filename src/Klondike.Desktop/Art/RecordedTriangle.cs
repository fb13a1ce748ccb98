using System.Numerics;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Art;

/// <summary>One triangle of a <see cref="TriangleRecording"/>, with a colour per corner.</summary>
internal readonly record struct RecordedTriangle(Vector2 A, Vector2 B, Vector2 C, Color ColorA, Color ColorB, Color ColorC);
