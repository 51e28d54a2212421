// The transition animations name their easing curves EaseType. There is one list of curves, the
// engine's tween eases (Linear = 0 to BounceEaseInOut = 30, numbered alike); EaseType is that list
// under the name the window framework uses, so the two can never drift apart.
global using EaseType = Vellumark.Engine.Tweening.Ease;
