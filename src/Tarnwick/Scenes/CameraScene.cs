using Tarnwick.Platform.Rendering;
using Tarnwick.Presentation;

namespace Tarnwick.Scenes;

/// <summary>
/// What the camera builder made that other builders wire to: the framing controller, the camera (whose clear
/// colour a colour preset sets) and the back plane's material (which a colour preset recolours).
/// </summary>
public sealed record CameraScene(CameraController Controller, Camera Camera, Material BackPlaneMaterial);
