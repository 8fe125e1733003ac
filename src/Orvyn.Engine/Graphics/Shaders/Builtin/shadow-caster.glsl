// Included last, it makes a shader cast shadows. It uses the vertex stage that stands before the first pass.
@pass ShadowCaster
@cull Off
@color-mask None
@depth-offset 1.5 2
@fragment
void main()
{
}
