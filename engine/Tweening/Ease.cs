namespace Engine.Tweening;

/// <summary>Standard easing shapes. Each family has In (slow start), Out (slow end) and InOut.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>How a tween with several loops starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start.</summary>
    Restart,
    /// <summary>Play back and forth; every second loop runs in reverse.</summary>
    Yoyo,
    /// <summary>Continue from the end, adding the change once more each loop.</summary>
    Incremental,
}
