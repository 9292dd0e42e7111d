/*
 * Checks forces, gravity, drag, spring joints and trigger contacts by stepping a headless host and
 * reading back velocities, positions and contact logs. Body and Box build the objects in the
 * active scene, and the expected values are worked out from the engine's fixed step. Bodies start
 * without gravity, so a test that needs it turns it on. Contacts are read from the ContactLog that
 * Box places beside each collider.
 */
using System.Numerics;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scenes;
using Tarnwick.Platform.Testing;
using Xunit;

namespace Tarnwick.Tests.Platform.Physics;

public sealed class PhysicsWorldTests
{
    private const float Step = Engine.FixedStepSeconds;

    /// <summary>
    /// With a push of 6 and a mass of 2, Force gives 6 * Step / 2, Acceleration 6 * Step, Impulse 6
    /// / 2 = 3 and VelocityChange 6. A mass other than 1 is needed to tell the modes apart.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 6f * Step / 2f)]
    [InlineData(ForceMode.Acceleration, 2f, 6f * Step)]
    [InlineData(ForceMode.Impulse, 2f, 3f)]
    [InlineData(ForceMode.VelocityChange, 2f, 6f)]
    public void AForceChangesTheVelocityByItsModeInTheNextStep(ForceMode mode, float mass, float expectedSpeed)
    {
        using var host = new HeadlessHost();
        var body = Body(host, Vector3.Zero, mass);

        body.AddForce(new Vector3(6f, 0f, 0f), mode);
        host.Step();

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        // The position moves by the new velocity, so velocity must be updated before position
        // within a step.
        Assert.Equal(expectedSpeed * Step, body.Transform.Position.X, 4);
        host.Step();
        // An unchanged speed after a second step shows that the force was used up by the first.
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void GravityAndDragActOnDynamicBodiesOnly()
    {
        using var host = new HeadlessHost();
        var falling = Body(host, Vector3.Zero, 1f);
        falling.UseGravity = true;
        var dragged = Body(host, Vector3.Zero, 1f);
        dragged.Drag = 6f;
        dragged.Velocity = new Vector3(1f, 0f, 0f);
        var still = Body(host, new Vector3(4f, 0f, 0f), 1f);
        still.UseGravity = true;
        still.IsKinematic = true;
        still.AddForce(Vector3.One * 100f);

        host.Step();

        Assert.Equal(-9.81f * Step, falling.Velocity.Y, 4);
        // Drag divides the speed by 1 + drag * Step instead of subtracting from it, so a large
        // drag cannot reverse the motion.
        Assert.Equal(1f / (1f + (6f * Step)), dragged.Velocity.X, 4);
        Assert.Equal(Vector3.Zero, still.Velocity);
        Assert.Equal(new Vector3(4f, 0f, 0f), still.Transform.Position);
    }

    [Fact]
    public void ASpringJointPullsItsBodyBackToTheRestPointThatMovesWithTheConnectedTransform()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scenes.Active;
        var anchorObject = scene.CreateObject("Anchor");
        var body = Body(host, new Vector3(0.3f, 1f, 0f), 1f);
        var joint = body.SceneObject.AddComponent<SpringJoint>();
        joint.ConnectedTransform = anchorObject.Transform;
        // The anchor is an offset from the connected transform: the rest point is (0, 1, 0) now
        // and (5, 1, 0) once the anchor object has moved.
        joint.Anchor = new Vector3(0f, 1f, 0f);
        joint.Spring = 200f;
        joint.Damper = 8f;

        host.StepSeconds(2f);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), body.Transform.Position) < 1e-3f);

        anchorObject.Transform.Position = new Vector3(5f, 0f, 0f);
        host.StepSeconds(2f);
        Assert.True(Vector3.Distance(new Vector3(5f, 1f, 0f), body.Transform.Position) < 1e-3f, $"at {body.Transform.Position}");
    }

    [Fact]
    public void MaxDistanceKeepsTheBodyWithinReachOfItsRestPoint()
    {
        using var host = new HeadlessHost();
        var body = Body(host, Vector3.Zero, 1f);
        var joint = body.SceneObject.AddComponent<SpringJoint>();
        joint.Anchor = Vector3.Zero;
        joint.MaxDistance = 0.2f;

        body.AddForce(new Vector3(0f, 0f, 50f), ForceMode.VelocityChange);
        host.Step(3);

        // The body may overshoot the limit by one step of travel at its current speed; the last
        // term absorbs rounding.
        Assert.True(body.Transform.Position.Length() <= 0.2f + (body.Velocity.Length() * Step) + 1e-4f);
    }

    [Fact]
    public void ATriggerReportsEachNewOverlapOnceToBothObjects()
    {
        using var host = new HeadlessHost();
        var (trigger, triggerLog) = Box(host, Vector3.Zero, isTrigger: true);
        var (mover, moverLog) = Box(host, new Vector3(3f, 0f, 0f), isTrigger: false);

        host.Step();
        Assert.Empty(triggerLog.Contacts);

        mover.Transform.Position = new Vector3(0.5f, 0f, 0f);
        // Three steps of unbroken overlap must still give one entry in each log.
        host.Step(3);
        Assert.Equal(new Collider[] { mover }, triggerLog.Contacts);
        Assert.Equal(new Collider[] { trigger }, moverLog.Contacts);

        mover.Transform.Position = new Vector3(3f, 0f, 0f);
        // This step lets the world see the boxes apart; without it the jump to the other side
        // would count as the same overlap.
        host.Step();
        mover.Transform.Position = new Vector3(-0.5f, 0f, 0f);
        host.Step();
        Assert.Equal(2, triggerLog.Contacts.Count);

        // Deactivating the mover ends the overlap, so reactivating it in the same place counts as
        // a new contact, the third.
        mover.SceneObject.SetActive(false);
        host.Step();
        mover.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(3, triggerLog.Contacts.Count);
    }

    [Fact]
    public void TwoSolidCollidersReportNothing()
    {
        using var host = new HeadlessHost();
        var (_, first) = Box(host, Vector3.Zero, isTrigger: false);
        // At 0.2 apart these boxes are closer than the pair that touches in the trigger test, so
        // the empty logs are due to neither being a trigger.
        var (_, second) = Box(host, new Vector3(0.2f, 0f, 0f), isTrigger: false);

        host.Step(2);

        Assert.Empty(first.Contacts);
        Assert.Empty(second.Contacts);
    }

    private static Rigidbody Body(HeadlessHost host, Vector3 at, float mass)
    {
        var item = host.Engine.Scenes.Active.CreateObject("Body");
        item.Transform.Position = at;
        var body = item.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        return body;
    }

    private static (BoxCollider Collider, ContactLog Log) Box(HeadlessHost host, Vector3 at, bool isTrigger)
    {
        var item = host.Engine.Scenes.Active.CreateObject("Box");
        item.Transform.Position = at;
        var log = item.AddComponent<ContactLog>();
        var box = item.AddComponent<BoxCollider>();
        box.IsTrigger = isTrigger;
        return (box, log);
    }
}
