namespace Prankster.Game.Enemy;

/// <summary>The antagonist's states; the value is written to the animation parameter "Anim".</summary>
public enum Enemy_States
{
    IDLE = 0,
    Walk = 1,
    Attack = 2,
    Work = 3,
    Run = 4,
    Sit = 5,
    TakeLeak = 6,
    GetThingsFromFridge = 7,
    PinReaction = 8,
    GetInCar = 9,
    Sleep = 10,
    RunningUp = 11,
    RunningDown = 12,
    ShoutInFear = 13,
    ShoutBeforeLeave = 14,
    WalkingUp = 15,
    WalkingDown = 16,
    StormAround = 17,
    BreakingThings = 18,
    DishWashing = 19,
    AnimalTrap = 20,
    PutKeyUnderMat = 21,
    DozingInChair = 22,
    FingerTrapped = 23,
    PickingChocolate = 24,
    Cooking = 25,
    Dusting = 26,
    Crying = 27,
    VampireSlip = 28,
    ThornReaction = 29,
    BurnReaction = 30,
    StandingReaction = 31,
    Screaming = 32,
    CrabBite = 33,
    DrinkingCoffee = 34,
    PourDrinkInGlass = 35,
    ReactionOnHotWater = 36,
    ReactionShock = 37,
    RunningForWashRoom = 38,
    SittingAndShouting = 39,
    SmokingCigarAndBomb = 40,
    WalkingInSearchForSomething = 41,
    TalkingToAssistant = 42,
    MonitoringEmployee = 43,
    AskForSomething = 44,
    FlirtWithAssistantOnFlower = 45,
    Appreciation = 46,
    RelaxWithLegsOnTable = 47,
    Angry = 48,
    SlipFromChair = 49,
    LookingForPicture = 50,
    PickingPhone = 51,
    SitAndWork = 58,
    SitInMeeting = 59,
    SeeDonuts = 60,
    PickPhoneCall = 61,
    TalkOnPhone = 62,
    EndPhoneCall = 63,
    TalkingToNewEmployee = 64,
    ReactionOnFlower = 65,
    ReactionOnMustache = 66,
}

/// <summary>Whether arriving at a waypoint starts or stops the antagonist's look for the player.</summary>
public enum Enemy_States_Detection
{
    detect = 0,
    notDetect = 1,
}

/// <summary>Whether a staff waypoint asks its character to look for the player (kept for the authored data; staff sight is always on).</summary>
public enum ANIMATION_STATES_DETECTION
{
    DETECT = 0,
    NONDETECT = 1,
}

/// <summary>States of the office staff and other characters; the value is written to the parameter "State".</summary>
public enum ANIMATION_STATES
{
    IDLE = 0,
    WALK = 1,
    RUN = 2,
    SIT_WORK = 3,
    SIT_LAUGH = 4,
    STAND_LAUGHT = 5,
    SIT = 6,
    SIT_TALK = 7,
    Take_Flower = 8,
    HIDE_UNDER_CHAIR = 9,
    HIDE_BEHIND_CUPBOARD = 10,
    SIT_IDLE = 11,
    STAND_SHOUT = 12,
}
