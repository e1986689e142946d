using System.Numerics;
using Velga.Engine;
using Velga.Vehicles;
using Velga.Vehicles.Driving;

namespace Velga.Game.Level.Autopilot;

/// <summary>
/// Drives a car along a <see cref="RoutePlan"/> through the world's driver input, as one more
/// pair of hands on the same controls the keyboard works: pure pursuit for the wheel, a speed
/// controller for the pedals, the handbrake only to finish a stop below the speed the pedals
/// can safely brake from, and the indicators flicked as each stop asks. Registered once per
/// world; it drives only between <see cref="Begin"/> and the end of the route or <see cref="Stop"/>.
/// <para>
/// The game may take the car out of the driver's hands (a wash bay, a fuel pump, a workshop): it
/// holds the car still (kinematic), moves it, or hides the driving controls, and the driver input
/// then asks no source at all. <see cref="Watch"/>, once a frame, sees it happen: at the route's
/// next service stop, the stops before it passed. Meanwhile the driver keeps its hands off, and once
/// the game lets go it drives on from wherever the car stands, to the stop after that service stop
/// (or, with none ahead, again to the stop it was heading for).
/// </para>
/// </summary>
public sealed class RouteDriver : IDrivingInputSource
{
    /// <summary>A stop the car passes through counts as reached this close, metres.</summary>
    public const float PassRadius = 1.5f;

    /// <summary>A stop the car stands at counts as reached this close along its leg, metres.</summary>
    public const float ArriveDistance = 0.15f;

    /// <summary>Below this speed, metres a second, a car that has come to a stop stands.</summary>
    private const float StandingSpeed = 0.05f;

    /// <summary>The slowest the car is asked to go until it reaches a stop, metres a second: a walking pace that still arrives.</summary>
    private const float Creep = 0.8f;

    /// <summary>Slowing ahead of a stop, metres a second squared: gentle, so the car arrives where the route says.</summary>
    private const float Deceleration = 1.5f;

    /// <summary>At full lock the car is asked for this share less speed, so tight turns are taken slowly.</summary>
    private const float TurnSlowing = 0.5f;

    /// <summary>Controls hidden this long count as the game taking the car, seconds: longer than a blink between two of its steps.</summary>
    public const float HandOverTime = 0.25f;

    /// <summary>The car moved this much further in a frame than its own speed takes it, metres: the game put it somewhere.</summary>
    private const float MovedByTheGame = 1f;

    /// <summary>The look-ahead: this many metres, and this many seconds of travel more, up to the most.</summary>
    private const float LookAheadBase = 2f;
    private const float LookAheadTime = 0.5f;
    private const float LookAheadMost = 12f;

    private readonly ScriptedDriving hands = new();
    private readonly SpeedController speed = new();
    private readonly DriverInput driver;
    private RoutePlan? plan;
    private CarController? car;
    private int index;
    private Phase phase;
    private float waited;
    private RouteSignal signal;

    // What the driver sees of the game: frames watched, the watch during which the driver input
    // last asked for the controls, how long it has not, and where the car stood at the last watch.
    private int watched;
    private int askedAt;
    private float unasked;
    private Vector2 lastCentre;

    /// <summary>Hands on the controls of a world's driver input; register it there as a source.</summary>
    public RouteDriver(DriverInput driver) => this.driver = driver;

    private enum Phase
    {
        Driving,
        Stopping,
        Waiting,
        HandedOver,
        Done,
    }

    /// <summary>The car is following a route.</summary>
    public bool IsDriving => plan is not null && phase != Phase.Done;

    /// <summary>The route was driven to its last stop and the car stands there.</summary>
    public bool Arrived => plan is not null && phase == Phase.Done;

    /// <summary>The stop being driven to, 0 for the first.</summary>
    public int NextStop => index;

    /// <summary>The game has the car: the driver keeps its hands off until it lets go.</summary>
    public bool IsHandedOver => plan is not null && phase == Phase.HandedOver;

    /// <summary>Takes the wheel of a car to drive a route from where it stands.</summary>
    public void Begin(RoutePlan route, CarController driven)
    {
        (plan, car, index, phase, waited, signal) = (route, driven, 0, Phase.Driving, 0f, RouteSignal.Keep);
        (askedAt, unasked, lastCentre) = (watched, 0f, Ground.Flat(driven.Transform.Position));
        speed.Reset();
        hands.Release();
    }

    /// <summary>
    /// Once a frame, before the driver input asks for the controls: whether the game has taken the
    /// car since the last frame, or has let go of it.
    /// </summary>
    public void Watch(float seconds)
    {
        bool asked = askedAt == watched;
        watched++;
        if (plan is null || car is not { IsLive: true } || phase == Phase.Done)
        {
            return;
        }

        var centre = Ground.Flat(car.Transform.Position);
        bool moved = Vector2.Distance(centre, lastCentre) > MovedByTheGame + (2f * Math.Abs(car.ForwardSpeed) * seconds);
        lastCentre = centre;
        unasked = asked ? 0f : unasked + seconds;
        bool held = car.Body is { IsKinematic: true } || moved || unasked >= HandOverTime;
        if (held && phase != Phase.HandedOver)
        {
            TakenBy(plan);
        }
        else if (phase == Phase.HandedOver && asked)
        {
            DriveOnFrom(plan, centre);
        }
    }

    /// <summary>Lets go of the car for good.</summary>
    public void Stop()
    {
        (plan, car) = (null, null);
        hands.Release();
    }

    public void Contribute(ref DrivingIntent intent, World world)
    {
        if (plan is null || car is not { IsLive: true })
        {
            return;
        }

        askedAt = watched;
        var frame = new CarFrame(car);
        float seconds = world.Time.DeltaTime;
        hands.Release();
        switch (phase)
        {
            case Phase.Driving:
                ReachStops(plan, frame.Centre);
                if (phase == Phase.Driving)
                {
                    Drive(plan, car, frame, seconds);
                }

                break;
            case Phase.Stopping:
                Brake(car);
                break;
            case Phase.Waiting:
                waited += seconds;
                if (!plan.IsService(index) && waited >= plan.Stop(index).wait)
                {
                    NextLeg(plan);
                }

                break;
        }

        hands.Contribute(ref intent, world);
        Indicators.Ask(signal, driver, ref intent);
    }

    /// <summary>Passes the stops the car has reached on its way, up to one where it must stand.</summary>
    private void ReachStops(RoutePlan route, Vector2 centre)
    {
        while (phase == Phase.Driving)
        {
            float remaining = route.Remaining(index, centre);
            if (route.HaltsAt(index))
            {
                if (remaining <= ArriveDistance)
                {
                    Reach(route);
                    phase = Phase.Stopping;
                }

                return;
            }

            if (remaining > 0f && Vector2.Distance(centre, route.StopPoint(index)) > PassRadius)
            {
                return;
            }

            Reach(route);
            index++;
        }
    }

    private void Reach(RoutePlan route)
    {
        if (route.Stop(index).signal != RouteSignal.Keep)
        {
            signal = route.Stop(index).signal;
        }
    }

    private void Drive(RoutePlan route, CarController driven, in CarFrame frame, float seconds)
    {
        bool reverse = route.Stop(index).reverse;
        float lookAhead = Math.Min(LookAheadBase + (LookAheadTime * Math.Abs(driven.ForwardSpeed)), LookAheadMost);
        var goal = route.LookAhead(index, frame.RearAxle, lookAhead);
        var travel = reverse ? -frame.Forward : frame.Forward;
        float steer = PurePursuit.Steer(frame.RearAxle, travel, goal, frame.Wheelbase, driven.Steering.LockAt(driven.ForwardSpeed), reverse);
        float wanted = WantedSpeed(route, frame.Centre) * (1f - (TurnSlowing * Math.Abs(steer)));
        wanted = Math.Max(wanted, Math.Min(Creep, route.LegSpeed(index)));
        var pedals = speed.Control(wanted, reverse ? -driven.ForwardSpeed : driven.ForwardSpeed, seconds);

        hands.Steer = steer;
        // The pedal that drives is the leg's own way: at a standstill it also puts the car into
        // or out of reverse. The pedal that slows is the brake, or the throttle while in reverse.
        if (reverse)
        {
            hands.Brake = pedals.Drive;
        }
        else
        {
            hands.Throttle = pedals.Drive;
        }

        Slow(driven, pedals.Slow);
    }

    /// <summary>
    /// The most the car may go here: the leg's speed, and for every stop up to the next one where
    /// it stands, what still lets it slow down in time to the speed of the leg after that stop (0
    /// at the stand).
    /// </summary>
    private float WantedSpeed(RoutePlan route, Vector2 centre)
    {
        int halt = route.NextHalt(index);
        float distance = Math.Max(0f, route.Remaining(index, centre));
        float wanted = route.LegSpeed(index);
        for (int stop = index; ; stop++)
        {
            float onward = stop == halt ? 0f : route.LegSpeed(stop + 1);
            wanted = Math.Min(wanted, MathF.Sqrt((onward * onward) + (2f * Deceleration * distance)));
            if (stop == halt)
            {
                return wanted;
            }

            distance += route.LegLength(stop + 1);
        }
    }

    /// <summary>Brings the car to a stand: the pedal while it is fast enough to brake safely, then the handbrake.</summary>
    private void Brake(CarController driven)
    {
        float moving = Math.Abs(driven.ForwardSpeed);
        if (driven.IsHeld || moving < StandingSpeed)
        {
            (phase, waited) = (Phase.Waiting, 0f);
            return;
        }

        hands.Handbrake = !Slow(driven, 1f);
    }

    /// <summary>Presses the pedal that slows the car the way it moves, only while that is safe; says whether it did.</summary>
    private bool Slow(CarController driven, float amount)
    {
        if (amount <= 0f)
        {
            return false;
        }

        if (driven.IsReversing && driven.ForwardSpeed < -SpeedController.SafeBrakeSpeed)
        {
            hands.Throttle = amount;
            return true;
        }

        if (!driven.IsReversing && driven.ForwardSpeed > SpeedController.SafeBrakeSpeed)
        {
            hands.Brake = amount;
            return true;
        }

        return false;
    }

    /// <summary>
    /// The game has taken the car: at the next service stop of the route, which may lie a stop or
    /// two further on than the car has come (a station's volume reaches out towards the car), so
    /// the stops before it count as passed.
    /// </summary>
    private void TakenBy(RoutePlan route)
    {
        for (int stop = index; stop < route.StopCount; stop++)
        {
            if (route.IsService(stop))
            {
                for (; index < stop; index++)
                {
                    Reach(route);
                }

                break;
            }
        }

        phase = Phase.HandedOver;
    }

    /// <summary>
    /// The game has let go of the car: a service stop it was heading for is reached, and the leg
    /// it drives now starts where the car stands.
    /// </summary>
    private void DriveOnFrom(RoutePlan route, Vector2 centre)
    {
        if (route.IsService(index))
        {
            Reach(route);
            if (index == route.StopCount - 1)
            {
                phase = Phase.Done;
                return;
            }

            index++;
        }

        route.StartLegAt(index, centre);
        phase = Phase.Driving;
        speed.Reset();
    }

    private void NextLeg(RoutePlan route)
    {
        if (index == route.StopCount - 1)
        {
            phase = Phase.Done;
            return;
        }

        index++;
        phase = Phase.Driving;
        speed.Reset();
    }

    /// <summary>Where the car is this frame, seen from above: its centre, its nose, its rear axle and wheelbase.</summary>
    private readonly struct CarFrame
    {
        public CarFrame(CarController car)
        {
            Centre = Ground.Flat(car.Transform.Position);
            Forward = Vector2.Normalize(Ground.Flat(car.Transform.Forward));
            RearAxle = Ground.Flat((car.RearLeft.Transform.Position + car.RearRight.Transform.Position) * 0.5f);
            var frontAxle = Ground.Flat((car.FrontLeft.Transform.Position + car.FrontRight.Transform.Position) * 0.5f);
            Wheelbase = Math.Max(Vector2.Distance(frontAxle, RearAxle), 0.5f);
        }

        public Vector2 Centre { get; }

        public Vector2 Forward { get; }

        public Vector2 RearAxle { get; }

        public float Wheelbase { get; }
    }
}
