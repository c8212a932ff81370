// Records and components name the engine's key-framed curve without its namespace.
global using AnimationCurve = Drevanto.Engine.Animation.AnimationCurve;
global using Keyframe = Drevanto.Engine.Animation.Keyframe;
