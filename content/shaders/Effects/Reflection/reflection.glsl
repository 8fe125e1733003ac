// The body of a pass that lays "_SSPRTexture" over a lit surface. Its alpha says where there is a reflection.
@property _Reflectivity float 0.5
@blend One OneMinusSrcAlpha Zero One
@fragment
uniform sampler2D _SSPRTexture;

void main()
{
    float grazing = 1.0 - abs(dot(normalize(worldNormal), normalize(_CameraPosition - worldPosition)));
    float strength = mix(_Reflectivity, 1.0, 0.5 * grazing * grazing * grazing);
    fragColor = texture(_SSPRTexture, gl_FragCoord.xy * _ScreenSize.zw) * strength;
}
