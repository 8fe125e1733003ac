// Repeats a cube of stars through all of space, and draws the copy of each star that is nearest to a point ahead of the camera.
@shader "Map/StarField"
@queue 2600
@tag RenderType Transparent
@blend One One Zero One
@depth-write Off
@cull Off
@property _Side float 1000
@property _Ahead float 500
@property _Ceiling float 1000000
@property _Radius float 0.004

varying vec2 offset;
varying vec3 light;

@vertex
void main()
{
    vec3 centre = _CameraPosition - _ViewToWorld[2].xyz * _Ahead;
    vec3 place = fract(inPosition - centre / _Side) - 0.5;
    vec3 star = centre + place * _Side;

    // A star fades before it wraps around, so none is seen to jump.
    vec3 room = smoothstep(0.5, 0.4, abs(place));
    float shown = room.x * room.y * room.z * smoothstep(0.0, 0.03 * _Side, _Ceiling - star.y);
    float magnitude = pow(inUVWide.z, 6.0), twinkle = 0.85 + 0.15 * sin(_Time.z + inUVWide.z * 500.0);
    light = inColor.rgb * inColor.a * shown * twinkle * mix(0.3, 1.0, magnitude);
    offset = inUV;

    // The radius is a share of the screen's height, but never so small that the star would flicker between pixels.
    float pixels = max(_Radius * _ScreenSize.y * mix(0.45, 1.0, magnitude), 1.3);
    gl_Position = _WorldToClip * vec4(star, 1.0);
    gl_Position.xy += inUV * pixels * 2.0 * _ScreenSize.zw * gl_Position.w * step(0.001, shown);
}

@fragment
void main()
{
    float fade = max(1.0 - dot(offset, offset), 0.0);
    fragColor = vec4(light * fade * fade, 0.0);
}
