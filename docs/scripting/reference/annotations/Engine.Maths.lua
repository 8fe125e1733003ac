---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---A cubic Hermite curve through keys, level beyond its ends unless code makes it wrap.
---@class AnimationCurve
---@field keys Keyframe[] In order of time; setting them sorts a copy.
---@overload fun(...: Keyframe): AnimationCurve
AnimationCurve = {}

---@param startTime number
---@param startValue number
---@param endTime number
---@param endValue number
---@return AnimationCurve
function AnimationCurve.Linear(startTime, startValue, endTime, endValue) end

---@param startTime number
---@param startValue number
---@param endTime number
---@param endValue number
---@return AnimationCurve
function AnimationCurve.EaseInOut(startTime, startValue, endTime, endValue) end

---0 for a curve without keys.
---@param time number
---@return number
function AnimationCurve:Evaluate(time) end

---An axis-aligned box.
---@class Bounds
---@field center Vector3
---@field size Vector3
---@field extents Vector3 # read-only.
---@field min Vector3 # read-only.
---@field max Vector3 # read-only.
---@overload fun(center: Vector3, size: Vector3): Bounds
Bounds = {}

---@param point Vector3
---@return boolean
function Bounds:Contains(point) end

---@param other Bounds
---@return boolean
function Bounds:Intersects(other) end

---The engine's shared random source, for the main thread.
---@class Chance
---@field value number # read-only. In [0, 1).
---@field insideUnitSphere Vector3 # read-only.
Chance = {}

---@param min number
---@param max number
---@return number
function Chance.Range(min, max) end

---Makes the draws from here on repeatable.
---@param seed integer
function Chance.Seed(seed) end

---A colour with straight alpha. 1 is full, and channels may exceed it.
---@class Color
---@field r number
---@field g number
---@field b number
---@field a number
---@field white Color # read-only.
---@field black Color # read-only.
---@field clear Color # read-only.
---@field gray Color # read-only.
---@field red Color # read-only.
---@field green Color # read-only.
---@field blue Color # read-only.
---@field yellow Color # read-only.
---@field cyan Color # read-only.
---@field magenta Color # read-only.
---@overload fun(r: number, g: number, b: number, a?: number): Color
---@operator add(Color): Color
---@operator mul(Color): Color
---@operator mul(number): Color
Color = {}

---@param from Color
---@param to Color
---@param t number
---@return Color
function Color.Lerp(from, to, t) end

---A colour as textures and meshes hold it: red, green, blue and alpha bytes in that order.
---@class Color32
---@field r integer
---@field g integer
---@field b integer
---@field a integer
---@overload fun(r: integer, g: integer, b: integer, a?: integer): Color32
Color32 = {}

---Colours blended along a line, level beyond its ends.
---@class Gradient
---@field keys GradientKey[] In order of time; setting them sorts a copy.
---@overload fun(...: GradientKey): Gradient
Gradient = {}

---White for a gradient without keys.
---@param time number
---@return Color
function Gradient:Evaluate(time) end

---@class GradientKey
---@field time number
---@field color Color
---@overload fun(time: number, color: Color): GradientKey
GradientKey = {}

---A point of a curve. Tangents are slopes; an infinite one makes a step.
---@class Keyframe
---@field time number
---@field value number
---@field inTangent number
---@field outTangent number
---@overload fun(time: number, value: number, inTangent?: number, outTangent?: number): Keyframe
Keyframe = {}

---A rotation. `a * b` turns by b first, and `a * vector` turns the vector. Angles are degrees.
---@class Quaternion
---@field identity Quaternion # read-only.
---@field x number
---@field y number
---@field z number
---@field w number
---@field normalized Quaternion # read-only.
---@field eulerAngles Vector3 # read-only. Each from 0 up to 360.
---@overload fun(x?: number, y?: number, z?: number, w?: number): Quaternion
---@operator mul(Quaternion): Quaternion
---@operator mul(Vector3): Vector3
Quaternion = {}

---@param angles Vector3
---@return Quaternion
function Quaternion.Euler(angles) end

---Turns about z, then x, then y.
---@param x number
---@param y number
---@param z number
---@return Quaternion
function Quaternion.Euler(x, y, z) end

---@param degrees number
---@param axis Vector3
---@return Quaternion
function Quaternion.AngleAxis(degrees, axis) end

---@param forward Vector3
---@param up? Vector3
---@return Quaternion
function Quaternion.LookRotation(forward, up) end

---@param from Vector3
---@param to Vector3
---@return Quaternion
function Quaternion.FromToRotation(from, to) end

---@param rotation Quaternion
---@return Quaternion
function Quaternion.Inverse(rotation) end

---@param a Quaternion
---@param b Quaternion
---@return number
function Quaternion.Angle(a, b) end

---@param from Quaternion
---@param to Quaternion
---@param degrees number
---@return Quaternion
function Quaternion.RotateTowards(from, to, degrees) end

---With t held within 0 to 1.
---@param from Quaternion
---@param to Quaternion
---@param t number
---@return Quaternion
function Quaternion.Slerp(from, to, t) end

---A half-line with a direction of unit length.
---@class Ray
---@field origin Vector3 # read-only.
---@field direction Vector3 # read-only.
---@overload fun(origin: Vector3, direction: Vector3): Ray
Ray = {}

---@param distance number
---@return Vector3
function Ray:GetPoint(distance) end

---A rectangle by its lowest corner and its size.
---@class Rect
---@field x number
---@field y number
---@field width number
---@field height number
---@field xMax number # read-only.
---@field yMax number # read-only.
---@field position Vector2 # read-only.
---@field size Vector2 # read-only.
---@field center Vector2 # read-only.
---@overload fun(x: number, y: number, width: number, height: number): Rect
Rect = {}

---The far edges are outside.
---@param point Vector2
---@return boolean
function Rect:Contains(point) end

---@param other Rect
---@return boolean
function Rect:Overlaps(other) end

---A point or direction in a plane.
---@class Vector2
---@field zero Vector2 # read-only.
---@field one Vector2 # read-only.
---@field right Vector2 # read-only.
---@field up Vector2 # read-only.
---@field x number
---@field y number
---@field magnitude number # read-only.
---@field sqrMagnitude number # read-only.
---@field normalized Vector2 # read-only. Of length 1; zero for a vector too short to have a direction.
---@overload fun(x?: number, y?: number): Vector2
---@operator add(Vector2): Vector2
---@operator sub(Vector2): Vector2
---@operator mul(Vector2): Vector2
---@operator mul(number): Vector2
---@operator div(number): Vector2
---@operator unm: Vector2
Vector2 = {}

---@param a Vector2
---@param b Vector2
---@return number
function Vector2.Dot(a, b) end

---@param a Vector2
---@param b Vector2
---@return number
function Vector2.Distance(a, b) end

---With t held within 0 to 1.
---@param from Vector2
---@param to Vector2
---@param t number
---@return Vector2
function Vector2.Lerp(from, to, t) end

---@class Vector2Int
---@field x integer
---@field y integer
---@overload fun(): Vector2Int
---@overload fun(x: integer, y: integer): Vector2Int
Vector2Int = {}

---A point or direction: x to the right, y up, z forward. It is a value: changing one that was read from an object changes a copy.
---@class Vector3
---@field zero Vector3 # read-only.
---@field one Vector3 # read-only.
---@field right Vector3 # read-only.
---@field left Vector3 # read-only.
---@field up Vector3 # read-only.
---@field down Vector3 # read-only.
---@field forward Vector3 # read-only.
---@field back Vector3 # read-only.
---@field x number
---@field y number
---@field z number
---@field magnitude number # read-only.
---@field sqrMagnitude number # read-only.
---@field normalized Vector3 # read-only. Of length 1; zero for a vector too short to have a direction.
---@field xy Vector2 # read-only.
---@field xz Vector2 # read-only.
---@field isFinite boolean # read-only.
---@overload fun(x?: number, y?: number, z?: number): Vector3
---@operator add(Vector3): Vector3
---@operator sub(Vector3): Vector3
---@operator mul(Vector3): Vector3
---@operator mul(number): Vector3
---@operator div(number): Vector3
---@operator unm: Vector3
Vector3 = {}

---@param a Vector3
---@param b Vector3
---@return number
function Vector3.Dot(a, b) end

---@param a Vector3
---@param b Vector3
---@return Vector3
function Vector3.Cross(a, b) end

---@param a Vector3
---@param b Vector3
---@return number
function Vector3.Distance(a, b) end

---@param a Vector3
---@param b Vector3
---@return Vector3
function Vector3.Min(a, b) end

---@param a Vector3
---@param b Vector3
---@return Vector3
function Vector3.Max(a, b) end

---@param from Vector3
---@param to Vector3
---@param maxStep number
---@return Vector3
function Vector3.MoveTowards(from, to, maxStep) end

---0 to 180 degrees.
---@param a Vector3
---@param b Vector3
---@return number
function Vector3.Angle(a, b) end

---With t held within 0 to 1.
---@param from Vector3
---@param to Vector3
---@param t number
---@return Vector3
function Vector3.Lerp(from, to, t) end

---Four numbers, as shaders take them.
---@class Vector4
---@field zero Vector4 # read-only.
---@field one Vector4 # read-only.
---@field x number
---@field y number
---@field z number
---@field w number
---@overload fun(x?: number, y?: number, z?: number, w?: number): Vector4
---@operator add(Vector4): Vector4
---@operator sub(Vector4): Vector4
---@operator mul(number): Vector4
---@operator div(number): Vector4
---@operator unm: Vector4
Vector4 = {}
