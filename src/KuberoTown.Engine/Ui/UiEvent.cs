using System.Numerics;

namespace KuberoTown.Engine;

internal enum UiEventKind : byte { PointerDown, PointerMove, PointerUp, Press, Release, Tap, KeyDown, KeyUp, Cancel }

/// <summary>One queued input event; Name is the object name or the key name.</summary>
internal readonly record struct UiEvent(UiEventKind Kind, int PointerId, Vector2 Point, string? Name);
