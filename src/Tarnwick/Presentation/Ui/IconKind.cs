/*
 * Names the icons and numbers their slots in the sprite array of Icons, so the values must run
 * from zero without gaps.
 */
namespace Tarnwick.Presentation.Ui;

/// <summary>The icons drawn in code by <see cref="Icons"/>.</summary>
public enum IconKind
{
    Music,
    MusicOff,
    Sound,
    SoundOff,
    Vibration,
    Gem,
    Restart,
    Home,
    Settings,
    Play,
    Close,
    Check,
    Plus,
    Shop,
    Trophy,
    Gift,
    Video,
    Clock,
    Hand,
    Tap,
    ArrowRight,
    ArrowLeft,
    ArrowUp,
    ArrowDown,
    Star,
    Undo,
    Pause,
    Lock,
}
