using System.Numerics;
using Tarnwick.Platform;
using Tarnwick.Platform.Animator;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scenes;
using Tarnwick.Presentation;
using Tarnwick.Presentation.Jelly;
using Tarnwick.Presentation.Symbols;
using ParticleSetuper = Tarnwick.Presentation.Colors.ParticleSetuper;

namespace Tarnwick.Scenes;

/// <summary>
/// The pools of the cubes' looks: "JellyCube" (physical jelly bodies), "SimpleCube" (animated jelly for large
/// boards), "HitParticle" and "DisappearingParticle". Every pooled object is made inactive, so its components
/// start when the pool first hands it out.
/// </summary>
public static class JellySceneBuilder
{
    /// <summary>Physical jellies pooled up front: every cube of the largest board that uses them (99 cells).</summary>
    public const int PooledJellies = 99;

    public const int PooledHitParticles = 16;

    public const int PooledDisappearingParticles = 10;

    /// <summary>Height of the jelly body's bottom above the floor.</summary>
    public const float BodyLift = 0.02f;

    /// <summary>Rounding of the jelly body's edges.</summary>
    public const float BodyRounding = 0.16f;

    public const float BoneMass = 1.5f;

    /// <summary>Height of the jelly body's bottom in the space of its base.</summary>
    private static readonly float BodyBottom = BodyLift - JellyBehaviour.BaseOffset.Y;

    /// <summary>Spring of the top bones: with the mass, about 2.5 wobbles a second.</summary>
    public const float BoneSpring = 380f;

    /// <summary>Damper of the top bones: the wobble dies down within about a second.</summary>
    public const float BoneDamper = 11f;

    /// <summary>Farthest a top bone strays from its rest place.</summary>
    public const float BoneReach = 0.2f;

    /// <summary>Rest places of the top bones in the base's space: four top corners, then the top centre.</summary>
    public static readonly Vector3[] BoneAnchors =
    {
        new(-0.3f, 0.4f, -0.3f),
        new(0.3f, 0.4f, -0.3f),
        new(-0.3f, 0.4f, 0.3f),
        new(0.3f, 0.4f, 0.3f),
        new(0f, 0.44f, 0f),
    };

    /// <summary>
    /// Registers the four pools, their objects under <paramref name="pools"/>; the jelly views take the scene's
    /// <paramref name="cubeSymbols"/> and <paramref name="reducedMotion"/>.
    /// </summary>
    public static void Build(Scene scene, SceneObject pools, BoardLooks looks, CubeSymbols cubeSymbols, ReducedMotion reducedMotion)
    {
        var registry = scene.Engine.Pools;
        var simpleAnimations = JellyAnimations.SimpleJelly();

        // One rest mesh for every jelly body: the renderer bends it per body as it draws. The shadow map takes a
        // coarser one bent by the same bones: the flat middles in one step instead of two (300 triangles against
        // 432), the rounding, which makes the outline, kept as it is; the shadow comes out the same to the eye.
        var bodyMesh = JellyMeshBuilder.Build(BoardLooks.CubeSize, BodyRounding, BodyBottom);
        var shadowMesh = JellyMeshBuilder.Build(BoardLooks.CubeSize, BodyRounding, BodyBottom, 1, 1, "JellyShadow");
        var jellies = scene.CreateObject("JellyCube Pool", pools);
        registry.Register(CellBehaviour.JellyCubePoolName, () => CreateJelly(scene, jellies, bodyMesh, shadowMesh, looks.Symbols, cubeSymbols, reducedMotion), PooledJellies, true, jellies.Transform);

        var simple = scene.CreateObject("SimpleCube Pool", pools);
        registry.Register(CellBehaviour.SimpleCubePoolName, () => CreateSimpleJelly(scene, simple, looks, simpleAnimations, cubeSymbols, reducedMotion), BoardSceneBuilder.PooledCells, true, simple.Transform);

        var hits = scene.CreateObject("HitParticle Pool", pools);
        registry.Register(CellBehaviour.HitParticlePoolName, () => CreateHitParticle(scene, hits), PooledHitParticles, true, hits.Transform);

        var bursts = scene.CreateObject("DisappearingParticle Pool", pools);
        registry.Register(CellBehaviour.DisappearingParticlePoolName, () => CreateDisappearingParticle(scene, bursts), PooledDisappearingParticles, true, bursts.Transform);
    }

    private static SceneObject CreateJelly(Scene scene, SceneObject container, Mesh bodyMesh, Mesh shadowMesh, SymbolLook symbols, CubeSymbols cubeSymbols, ReducedMotion reducedMotion)
    {
        var jelly = scene.CreateObject("JellyCube", container);
        jelly.SetActive(false);
        var behaviour = jelly.AddComponent<JellyBehaviour>();
        var baseObject = scene.CreateObject("Base", jelly);

        var bones = new Rigidbody[BoneAnchors.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = scene.CreateObject("Bone " + i, jelly);
            bone.Transform.LocalPosition = JellyBehaviour.BaseOffset + BoneAnchors[i];
            var body = bone.AddComponent<Rigidbody>();
            body.Mass = BoneMass;
            body.UseGravity = false;
            body.IsKinematic = true;
            var joint = bone.AddComponent<SpringJoint>();
            joint.ConnectedTransform = baseObject.Transform;
            joint.Anchor = BoneAnchors[i];
            joint.Spring = BoneSpring;
            joint.Damper = BoneDamper;
            joint.MaxDistance = BoneReach;
            bones[i] = body;
        }

        var bodyObject = scene.CreateObject("Body", baseObject);
        bodyObject.AddComponent<MeshFilter>().Mesh = bodyMesh;
        var renderer = bodyObject.AddComponent<MeshRenderer>();
        renderer.ShadowMesh = shadowMesh;
        var deformer = bodyObject.AddComponent<JellyBody>();
        deformer.Base = baseObject.Transform;
        deformer.Bones = bones;
        deformer.Anchors = (Vector3[])BoneAnchors.Clone();
        deformer.Size = BoardLooks.CubeSize;
        deformer.Bottom = BodyBottom;

        behaviour.rendererRef = renderer;
        behaviour.topBonesRigidbodies = bones;
        behaviour.followingBaseTransform = baseObject.Transform;
        behaviour.boneDamper = BoneDamper;
        behaviour.reducedMotion = reducedMotion;

        // Made after the body, so each frame it follows the bend the body has just taken.
        behaviour.symbol = CreateSymbol(scene, baseObject, symbols, cubeSymbols, new Vector3(0f, BodyBottom + BoardLooks.CubeSize, 0f));
        behaviour.symbol.body = deformer;
        return jelly;
    }

    private static SceneObject CreateSimpleJelly(Scene scene, SceneObject container, BoardLooks looks, AnimatorController animations, CubeSymbols cubeSymbols, ReducedMotion reducedMotion)
    {
        var simple = scene.CreateObject("SimpleCube", container);
        simple.SetActive(false);
        var animator = simple.AddComponent<ClipAnimator>();
        animator.Controller = animations;
        var behaviour = simple.AddComponent<SimpleJellyBehaviour>();
        var pivot = scene.CreateObject(JellyAnimations.PivotName, simple);
        pivot.Transform.LocalPosition = new Vector3(0f, BodyLift, 0f);
        var body = scene.CreateObject("Body", pivot);
        body.Transform.LocalPosition = new Vector3(0f, BoardLooks.CubeSize * 0.5f, 0f);
        body.AddComponent<MeshFilter>().Mesh = looks.CubeMesh;
        behaviour.rendererRef = body.AddComponent<MeshRenderer>();
        behaviour.animatorRef = animator;
        behaviour.reducedMotion = reducedMotion;
        behaviour.symbol = CreateSymbol(scene, body, looks.Symbols, cubeSymbols, new Vector3(0f, BoardLooks.CubeSize * 0.5f, 0f));
        return simple;
    }

    /// <summary>The symbol decal of a jelly view, resting on the top at <paramref name="top"/> in <paramref name="parent"/>'s space.</summary>
    private static CubeSymbol CreateSymbol(Scene scene, SceneObject parent, SymbolLook symbols, CubeSymbols cubeSymbols, Vector3 top)
    {
        var decal = scene.CreateObject("Symbol", parent);
        decal.AddComponent<MeshFilter>().Mesh = symbols.Meshes[0];
        var renderer = decal.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = symbols.Material;
        renderer.Visible = false;
        var symbol = decal.AddComponent<CubeSymbol>();
        symbol.meshes = symbols.Meshes;
        symbol.cubeSymbols = cubeSymbols;
        symbol.halfSize = symbols.Size * 0.5f;
        symbol.restPosition = top + new Vector3(0f, CubeSymbol.Lift, 0f);
        decal.Transform.LocalPosition = symbol.restPosition;
        return symbol;
    }

    private static SceneObject CreateHitParticle(Scene scene, SceneObject container)
    {
        var particle = scene.CreateObject("HitParticle", container);
        particle.SetActive(false);
        particle.AddComponent<ParticleRenderer>();
        particle.AddComponent<ParticleSetuper>().particleObjects = new[] { particle };
        var system = particle.AddComponent<ParticleSystem>();
        system.Duration = 0.05f;
        system.BurstCount = 18;
        system.MaxParticles = 20;
        system.Shape = EmitShape.Cone;
        system.ConeAngle = 70f;
        system.ShapeRadius = 0.25f;
        system.StartLifetime = new FloatRange(0.35f, 0.6f);
        system.StartSpeed = new FloatRange(1.4f, 3f);
        system.StartSize = new FloatRange(0.2f, 0.38f);
        system.StartColor = new ParticleStartColor(Color.White, new Color(0.8f, 0.8f, 0.8f, 1f));
        system.GravityScale = 0.9f;
        system.Drag = 1.5f;
        system.EndSizeFactor = 0.35f;
        system.FadeStart = 0.55f;
        system.StopAction = ParticleStopAction.Deactivate;
        return particle;
    }

    private static SceneObject CreateDisappearingParticle(Scene scene, SceneObject container)
    {
        var particle = scene.CreateObject("DisappearingParticle", container);
        particle.SetActive(false);
        particle.AddComponent<ParticleRenderer>();
        particle.AddComponent<ParticleSetuper>().particleObjects = new[] { particle };
        var system = particle.AddComponent<ParticleSystem>();
        system.Duration = 0.05f;
        system.BurstCount = 30;
        system.MaxParticles = 32;
        system.Shape = EmitShape.Hemisphere;
        system.ShapeRadius = 0.35f;
        system.StartLifetime = new FloatRange(0.5f, 0.9f);
        system.StartSpeed = new FloatRange(1.5f, 3.2f);
        system.StartSize = new FloatRange(0.22f, 0.42f);
        system.StartRotation = new FloatRange(0f, 360f);
        system.StartColor = new ParticleStartColor(Color.White, new Color(1f, 1f, 1f, 0.7f));
        system.GravityScale = 0.6f;
        system.Drag = 2f;
        system.EndSizeFactor = 0.2f;
        system.FadeStart = 0.45f;
        system.StopAction = ParticleStopAction.Deactivate;
        return particle;
    }
}
