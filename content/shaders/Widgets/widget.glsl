// What all widget shaders share: corners on whole pixels, and the panel's clipping.

varying vec2 uv, inPanel;
varying vec4 tint;

#ifdef VERTEX
void placeWidget()
{
    uv = inUV;
    tint = inColor;
    inPanel = inPosition.xy;
    gl_Position = toClip(inPosition);
    if (_PixelSnap > 0.5)
    {
        // Centred widgets often lie on exact halves of a pixel, where the corners of one quad could round apart.
        vec2 pixel = floor((gl_Position.xy / gl_Position.w * 0.5 + 0.5) * _ScreenSize.xy + 0.47);
        gl_Position.xy = (pixel * _ScreenSize.zw * 2.0 - 1.0) * gl_Position.w;
    }
}
#else
vec4 clipped(vec4 color)
{
    vec2 inside = min(inPanel - _ClipRect.xy, _ClipRect.zw - inPanel) / _ClipSoftness.xy;
    return vec4(color.rgb, color.a * clamp(min(inside.x, inside.y), 0.0, 1.0));
}
#endif
